using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Hosting.Watches;

/// <summary>
/// A member of a <see cref="WatchableType"/>: a reader of its value, boxed, or, for a member whose value cannot be
/// boxed (a span, a pointer, a reference), no reader and the name of its type.
/// </summary>
public sealed class WatchableMember
{
    /// <summary>A member read by <paramref name="read"/>, given a component of its type.</summary>
    public WatchableMember(Func<Component, object?> read) => Read = read;

    private WatchableMember(string unprintableType) => UnprintableType = unprintableType;

    /// <summary>Reads the member of a component of its type; null when the member cannot be read as a value.</summary>
    public Func<Component, object?>? Read { get; }

    /// <summary>The name of the member's type when it cannot be read as a value, else null.</summary>
    public string? UnprintableType { get; }

    /// <summary>A member whose type, named <paramref name="typeName"/>, cannot be boxed.</summary>
    public static WatchableMember Unprintable(string typeName) => new(typeName);
}
