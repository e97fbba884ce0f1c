namespace TwinStrikers.Engine.Input;

/// <summary>
/// Keys the game reads. <see cref="P"/> is the engine's own pause key and never reaches scripts; <see cref="Start"/> is
/// a gamepad's Start button: it presses the screen's main button and nothing else.
/// </summary>
public enum Key { Space, C, D, F, Escape, Enter, Left, Right, Up, Down, P, Start }
