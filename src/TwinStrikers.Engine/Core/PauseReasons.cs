namespace TwinStrikers.Engine.Core;

/// <summary>Why the engine's frames are on hold. Any reason set stops game time; each is lifted on its own.</summary>
[Flags]
public enum PauseReasons
{
    /// <summary>Running.</summary>
    None = 0,

    /// <summary>The player paused (the pause key, or the window lost its focus).</summary>
    Player = 1,

    /// <summary>The app is in the background (minimised).</summary>
    Background = 2,
}
