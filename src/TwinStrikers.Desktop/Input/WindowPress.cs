using System.Numerics;

namespace TwinStrikers.Desktop.Input;

/// <summary>One press the window received: a key (its raylib key code) or a mouse button (0 = left) at a pixel, with the modifier keys held (the windowing layer's bits).</summary>
internal readonly record struct WindowPress(bool IsKey, int Code, Vector2 Position, int Mods = 0);
