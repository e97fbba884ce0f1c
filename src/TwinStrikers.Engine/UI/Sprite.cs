namespace TwinStrikers.Engine.UI;

/// <summary>A picture for an image, known by name; the renderer paints sprites it knows by name and shows others as plain rectangles.</summary>
public sealed record Sprite(string Name);
