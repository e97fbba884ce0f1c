using Raylib_cs;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>The keyboard keys the game reads, and the engine key each one presses.</summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.Space, Key.Space), (KeyboardKey.C, Key.C), (KeyboardKey.D, Key.D), (KeyboardKey.F, Key.F),
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.P, Key.P), (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>The engine key a window key presses, or null for a key the game does not read.</summary>
    public static Key? Engine(KeyboardKey key)
    {
        foreach (var (rl, engine) in Keys)
            if (rl == key) return engine;
        return null;
    }
}
