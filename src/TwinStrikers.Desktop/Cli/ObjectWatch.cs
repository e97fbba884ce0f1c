using System.Text;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// One <c>@NAME.property</c> watch of a scene object: <c>position</c> and <c>localPosition</c> (world units),
/// <c>rotation</c> (world Euler angles in degrees) of the first active object of that name, and <c>active</c>
/// (active in the scene) of that object, or of the first live object of that name when none is active. With no such
/// object the value is <c>null</c>. Printed with the rules of field watches.
/// </summary>
internal sealed class ObjectWatch : IWatch
{
    /// <summary>The properties an object watch reads.</summary>
    public static readonly string[] Properties = ["position", "localPosition", "rotation", "active"];

    private readonly string name;
    private readonly string property;
    private readonly StringBuilder current = new();
    private string? last;

    private ObjectWatch(string label, string name, string property)
    {
        Label = label;
        this.name = name;
        this.property = property;
    }

    /// <inheritdoc />
    public string Label { get; }

    /// <summary>A watch for an item that starts with '@'; null and a one-line reason when it is not one of the known forms.</summary>
    public static ObjectWatch? Create(string item, out string? error)
    {
        // The name may hold dots; the property is what follows the last one.
        var dot = item.LastIndexOf('.');
        if (item.Length < 2 || item[0] != '@' || dot < 2 || !Properties.Contains(item[(dot + 1)..], StringComparer.Ordinal))
        {
            error = $"--watch: '{item}' is not @NAME.position, @NAME.localPosition, @NAME.rotation or @NAME.active";
            return null;
        }
        error = null;
        return new ObjectWatch(item, item[1..dot], item[(dot + 1)..]);
    }

    /// <inheritdoc />
    public string? Poll(GameEngine engine)
    {
        current.Clear();
        WatchFormat.Append(current, Read(engine));
        if (last != null && current.Equals(last.AsSpan())) return null;
        last = current.ToString();
        return last;
    }

    private object? Read(GameEngine engine)
    {
        var o = engine.Find(name);
        if (property == "active") return o != null ? true : FirstOfName(engine)?.activeInHierarchy;
        if (o == null) return null;
        return property switch
        {
            "position" => o.transform.position,
            "localPosition" => o.transform.localPosition,
            // Adding zero turns the conversion's −0 into 0.
            _ => (object)(o.transform.eulerAngles + System.Numerics.Vector3.Zero),
        };
    }

    private SceneObject? FirstOfName(GameEngine engine)
    {
        var objects = engine.Objects;
        for (var i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].name == name) return objects[i];
        return null;
    }
}
