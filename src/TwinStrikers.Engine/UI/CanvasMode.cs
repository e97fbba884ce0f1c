namespace TwinStrikers.Engine.UI;

/// <summary>Where a canvas lives.</summary>
public enum CanvasMode
{
    /// <summary>Over the screen: 3400 units high, as wide as the screen's proportions make it.</summary>
    Screen,
    /// <summary>In the world, placed by its object's transform (flags riding with figures).</summary>
    World,
}
