using Raylib_cs;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// The keyboard keys the game reads that no player rebinds, and the engine key each one presses: the free-kick jump,
/// the debug key, the arrows and Tab. The actions' keys are the player's (<see cref="KeyBindings"/>).
/// </summary>
internal static class KeyMap
{
    public static readonly (KeyboardKey Raylib, Key Engine)[] Keys =
    [
        (KeyboardKey.D, Key.D), (KeyboardKey.F, Key.F),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Tab, Key.Tab),
    ];

    /// <summary>The engine key a window key presses under <paramref name="bindings"/>, or null for a key the game does not read.</summary>
    public static Key? Engine(KeyboardKey key, KeyBindings bindings)
    {
        if (bindings.ActionOfKey((int)key) is { } action) return KeyBindings.EngineKey(action);
        foreach (var (rl, engine) in Keys)
            if (rl == key) return engine;
        return null;
    }
}
