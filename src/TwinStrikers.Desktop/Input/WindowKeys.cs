using Raylib_cs;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// The keys the window keeps for itself, at any moment of the game: M mutes and unmutes, F11 and Alt+Enter switch
/// full screen, F3 shows or hides the frame-time readout. Enter with Alt held is the window's, so it never also
/// presses the screen's main button.
/// </summary>
internal sealed class WindowKeys
{
    private const int AltBit = 0x0004;

    /// <summary>M was pressed (once or more) for this frame.</summary>
    public bool Mute { get; private set; }

    /// <summary>F11 or Alt+Enter was pressed for this frame.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>F3 was pressed for this frame.</summary>
    public bool FrameTime { get; private set; }

    private bool enterTaken;

    public void Clear()
    {
        Mute = false;
        Fullscreen = false;
        FrameTime = false;
        enterTaken = false;
    }

    /// <summary>Takes a press that arrived as an event (key code and modifier bits); false when it is not the window's.</summary>
    public bool Take(int code, int mods)
    {
        switch ((KeyboardKey)code)
        {
            case KeyboardKey.M: Mute = true; return true;
            case KeyboardKey.F11: Fullscreen = true; return true;
            case KeyboardKey.F3: FrameTime = true; return true;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when (mods & AltBit) != 0 || AltHeld():
                Fullscreen = true;
                enterTaken = true;
                return true;
            default: return false;
        }
    }

    /// <summary>Reads raylib's per-frame key state, where presses are not seen as events.</summary>
    public void Poll()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.M)) Take((int)KeyboardKey.M, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Take((int)KeyboardKey.F11, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) Take((int)KeyboardKey.F3, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.Enter)) Take((int)KeyboardKey.Enter, 0);
        if (Raylib.IsKeyPressed(KeyboardKey.KpEnter)) Take((int)KeyboardKey.KpEnter, 0);
    }

    /// <summary>Whether <see cref="Poll"/> took this key (only Enter can be either the window's or the game's).</summary>
    public bool Took(KeyboardKey key) => enterTaken && key is KeyboardKey.Enter or KeyboardKey.KpEnter;

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
