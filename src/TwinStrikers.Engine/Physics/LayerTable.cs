namespace TwinStrikers.Engine.Physics;

/// <summary>Named physics layers; layer 0 is "Default".</summary>
public sealed class LayerTable
{
    private readonly List<string> names = new() { "Default" };

    /// <summary>The number of a layer, registering the name if it is new.</summary>
    public int NameToLayer(string name)
    {
        var i = names.IndexOf(name);
        if (i >= 0) return i;
        if (names.Count >= 32) throw new InvalidOperationException("at most 32 layers");
        names.Add(name);
        return names.Count - 1;
    }
}
