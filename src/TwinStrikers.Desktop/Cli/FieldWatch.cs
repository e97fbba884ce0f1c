using System.Reflection;
using System.Text;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// One <c>Type.field</c> watch: the value of a public field (or, failing that, a readable property) of the first
/// component of that type, in creation order, that is not destroyed, active or not. The component is cached until
/// it is destroyed, so a frame costs one read unless the watched one went away.
/// </summary>
internal sealed class FieldWatch : IWatch
{
    private readonly Dictionary<Type, Func<object, object?>?> readers = new();
    private readonly Func<object, object?>[] candidates;
    private readonly Type[] types;
    private readonly StringBuilder current = new();
    private Component? source;
    private Func<object, object?>? read;
    private string? last;

    private FieldWatch(string label, Type[] types, Func<object, object?>[] candidates)
    {
        Label = label;
        this.types = types;
        this.candidates = candidates;
    }

    /// <summary>"Type.field", as asked for.</summary>
    public string Label { get; }

    /// <summary>
    /// A watch of <paramref name="member"/> on the component types named <paramref name="typeName"/> among
    /// <paramref name="assemblies"/>; null and a one-line reason when there is no such type or member.
    /// </summary>
    public static FieldWatch? Create(string typeName, string member, IEnumerable<Assembly> assemblies, out string? error)
    {
        var found = assemblies.SelectMany(SafeTypes)
            .Where(t => t.Name == typeName && typeof(Component).IsAssignableFrom(t))
            .Distinct()
            .ToArray();
        if (found.Length == 0)
        {
            error = $"--watch: no component type named '{typeName}'";
            return null;
        }
        var matching = new List<Type>();
        var accessors = new List<Func<object, object?>>();
        Type? unprintable = null;
        foreach (var t in found)
        {
            if (Reader(t, member, out var memberType) is not { } r)
            {
                unprintable ??= memberType;
                continue;
            }
            matching.Add(t);
            accessors.Add(r);
        }
        if (matching.Count == 0)
        {
            error = unprintable != null
                ? $"--watch: {typeName}.{member} cannot be printed (its type {unprintable.Name.Split('`')[0]} cannot be read as a value)"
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
            WatchFormat.Append(current, read!(source!));
        }
        catch (Exception e) when (e is TargetInvocationException or NotSupportedException or InvalidOperationException)
        {
            // A getter that fails now and then must not end the run: the failure is the value.
            current.Clear().Append("error: ").Append((e.InnerException ?? e).GetType().Name);
        }
        if (last != null && current.Equals(last.AsSpan())) return null;
        last = current.ToString();
        return last;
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
                if (ReaderFor(c.GetType()) is not { } r) continue;
                source = c;
                read = r;
                return true;
            }
        }
        return false;
    }

    private Func<object, object?>? ReaderFor(Type runtimeType)
    {
        if (readers.TryGetValue(runtimeType, out var r)) return r;
        r = null;
        for (var i = 0; i < types.Length; i++)
        {
            if (!types[i].IsAssignableFrom(runtimeType)) continue;
            r = candidates[i];
            break;
        }
        readers[runtimeType] = r;
        return r;
    }

    /// <summary>
    /// A reader of the public field or property <paramref name="member"/>, or null. <paramref name="unprintable"/> is
    /// the member's type when it exists but cannot be boxed (a span, a pointer, a reference), else null.
    /// </summary>
    private static Func<object, object?>? Reader(Type type, string member, out Type? unprintable)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        unprintable = null;
        if (type.GetField(member, flags) is { } field)
        {
            if (!Boxable(field.FieldType)) unprintable = field.FieldType;
            else return field.GetValue;
        }
        else if (type.GetProperty(member, flags) is { CanRead: true, GetMethod.IsPublic: true } property &&
            property.GetIndexParameters().Length == 0)
        {
            if (!Boxable(property.PropertyType)) unprintable = property.PropertyType;
            else return property.GetValue;
        }
        return null;
    }

    private static bool Boxable(Type t) => !t.IsByRefLike && !t.IsByRef && !t.IsPointer && !t.IsFunctionPointer;

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
