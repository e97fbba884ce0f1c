using System.Numerics;

namespace TwinStrikers.Desktop.Input;

/// <summary>One mouse-button press the window received: the button (0 = left) and the pixel it was pressed at.</summary>
internal readonly record struct WindowPress(int Button, Vector2 Position);
