namespace TwinStrikers.Engine.Input;

/// <summary>Keys the game reads.</summary>
public enum Key { Space, C, D, F, Escape, Enter, Left, Right, Up, Down }
