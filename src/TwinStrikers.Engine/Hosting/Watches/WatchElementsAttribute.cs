namespace TwinStrikers.Engine.Hosting.Watches;

/// <summary>
/// Lists each element of an array field in the watch table under a name of its own: <see cref="Format"/> with the
/// element's number, counted from <see cref="First"/>, for <c>{0}</c>. So a record that keeps numbered things in one
/// array (<c>left_hair[0]</c>) is still watched by the numbered names the command line always read (<c>left_hair_1</c>);
/// an element the array does not have reads as null.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false)]
public sealed class WatchElementsAttribute(string format, int count) : Attribute
{
    /// <summary>The element's name, with <c>{0}</c> where its number goes.</summary>
    public string Format { get; } = format;

    /// <summary>How many elements are named.</summary>
    public int Count { get; } = count;

    /// <summary>The first element's number.</summary>
    public int First { get; init; } = 1;
}
