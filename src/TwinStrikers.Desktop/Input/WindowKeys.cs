using Raylib_cs;

namespace TwinStrikers.Desktop.Input;

/// <summary>
/// The keys the window keeps for itself, at any moment of the game: the sound's key (M unless rebound) mutes and
/// unmutes, the full-screen key (F11 unless rebound) and Alt+Enter switch full screen, F3 shows or hides the
/// frame-time readout. Enter with Alt held is the window's, so it never also presses the screen's main button.
/// </summary>
internal sealed class WindowKeys
{
    /// <summary>The sound's key was pressed (once or more) for this frame.</summary>
    public bool Mute { get; private set; }

    /// <summary>The full-screen key or Alt+Enter was pressed for this frame.</summary>
    public bool Fullscreen { get; private set; }

    /// <summary>F3 was pressed for this frame.</summary>
    public bool FrameTime { get; private set; }

    public void Clear()
    {
        Mute = false;
        Fullscreen = false;
        FrameTime = false;
    }

    /// <summary>Takes a key press (its raylib key code, and whether Alt was down for it); false when it is not the window's.</summary>
    public bool Take(int code, bool alt, KeyBindings bindings)
    {
        switch ((KeyboardKey)code)
        {
            case KeyboardKey.F3: FrameTime = true; return true;
            case KeyboardKey.Enter or KeyboardKey.KpEnter when alt || AltHeld():
                Fullscreen = true;
                return true;
        }
        switch (bindings.ActionOfKey(code))
        {
            case BoundAction.Mute: Mute = true; return true;
            case BoundAction.Fullscreen: Fullscreen = true; return true;
            default: return false;
        }
    }

    /// <summary>A pad button bound to one of the window's actions was pressed; false when <paramref name="action"/> is not the window's.</summary>
    public bool Take(BoundAction action)
    {
        switch (action)
        {
            case BoundAction.Mute: Mute = true; return true;
            case BoundAction.Fullscreen: Fullscreen = true; return true;
            default: return false;
        }
    }

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
}
