namespace TwinStrikers.Engine.UI;

/// <summary>Where text sits in its rect.</summary>
public enum TextAlign { UpperLeft, Center, Left, Right }
