namespace TwinStrikers.Desktop.Rendering;

/// <summary>How a named sprite is drawn: as a plain rectangle, a painted picture, or a shape built from the rect (so it keeps its corners at any size).</summary>
internal enum SpriteKind { Plain, Picture, Button, Banner }
