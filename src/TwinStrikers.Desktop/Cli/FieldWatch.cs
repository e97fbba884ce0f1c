using System.Text;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// One <c>Type.field</c> watch: the value of a public field (or, failing that, a readable property) of the first
/// component of that type, in creation order, that is not destroyed, active or not. Types and members are found by name
/// in the tables the compiler wrote (<see cref="WatchableType"/>), read without reflection. The component is cached
/// until it is destroyed, so a frame costs one read unless the watched one went away.
/// </summary>
internal sealed class FieldWatch : IWatch
{
    private readonly Dictionary<Type, Func<Component, object?>?> readers = new();
    private readonly Func<Component, object?>[] candidates;
    private readonly WatchableType[] types;
    private readonly StringBuilder current = new();
    private Component? source;
    private Func<Component, object?>? read;
    private string? last;

    private FieldWatch(string label, WatchableType[] types, Func<Component, object?>[] candidates)
    {
        Label = label;
        this.types = types;
        this.candidates = candidates;
    }

    /// <summary>"Type.field", as asked for.</summary>
    public string Label { get; }

    /// <summary>
    /// A watch of <paramref name="member"/> on the component types named <paramref name="typeName"/> among
    /// <paramref name="tables"/> (the compiled <c>WatchTable</c>s); null and a one-line reason when there is no such type or
    /// member.
    /// </summary>
    public static FieldWatch? Create(string typeName, string member, IEnumerable<WatchableType> tables, out string? error)
    {
        var found = tables.Where(t => t.Name == typeName).Distinct().ToArray();
        if (found.Length == 0)
        {
            error = $"--watch: no component type named '{typeName}'";
            return null;
        }
        var matching = new List<WatchableType>();
        var accessors = new List<Func<Component, object?>>();
        string? unprintable = null;
        foreach (var t in found)
        {
            var m = t.Member(member);
            if (m?.Read is not { } r)
            {
                unprintable ??= m?.UnprintableType;
                continue;
            }
            matching.Add(t);
            accessors.Add(r);
        }
        if (matching.Count == 0)
        {
            error = unprintable != null
                ? $"--watch: {typeName}.{member} cannot be printed (its type {unprintable} cannot be read as a value)"
                : $"--watch: {typeName} has no public field '{member}'";
            return null;
        }
        error = null;
        return new FieldWatch($"{typeName}.{member}", matching.ToArray(), accessors.ToArray());
    }

    /// <summary>Reads the value after a frame; returns its text when it is seen for the first time or changed, else null.</summary>
    public string? Poll(GameEngine engine)
    {
        if (source == null || source.IsDestroyed)
        {
            source = null;
            read = null;
            if (!Find(engine)) return null;
        }
        current.Clear();
        try
        {
            WatchFormat.Append(current, Read());
        }
        catch (Exception e) when (e is GetterException or NotSupportedException or InvalidOperationException)
        {
            // A getter that fails now and then must not end the run: the failure is the value.
            current.Clear().Append("error: ").Append((e.InnerException ?? e).GetType().Name);
        }
        if (last != null && current.Equals(last.AsSpan())) return null;
        last = current.ToString();
        return last;
    }

    private object? Read()
    {
        try
        {
            return read!(source!);
        }
        catch (Exception e)
        {
            // Whatever a property's getter throws is its value's failure, not the run's.
            throw new GetterException(e);
        }
    }

    private bool Find(GameEngine engine)
    {
        var objects = engine.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed) continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                var c = components[j];
                if (ReaderFor(c) is not { } r) continue;
                source = c;
                read = r;
                return true;
            }
        }
        return false;
    }

    // Whether a component is of a watched type depends on its class only: asked once per class.
    private Func<Component, object?>? ReaderFor(Component component)
    {
        var runtimeType = component.GetType();
        if (readers.TryGetValue(runtimeType, out var r)) return r;
        r = null;
        for (var i = 0; i < types.Length; i++)
        {
            if (!types[i].Is(component)) continue;
            r = candidates[i];
            break;
        }
        readers[runtimeType] = r;
        return r;
    }

    // Carries what a getter threw to the one place that turns it into the value.
    private sealed class GetterException(Exception inner) : Exception(null, inner);
}
