namespace TwinStrikers.Engine.UI;

/// <summary>
/// How a named sprite is drawn: its picture, multiplied by the image's colour, or a shape built from the image's
/// rect so that it keeps its corners at any size (a raised button, a ribbon banner with forked tails).
/// </summary>
public enum SpriteShape { Picture, Button, Banner }
