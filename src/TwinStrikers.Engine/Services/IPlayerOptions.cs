namespace TwinStrikers.Engine.Services;

/// <summary>
/// The player's own choices that the host keeps apart from the game's progress: whether a hint was learnt, whether the
/// frame-time readout shows. The window keeps them in its options file; headless they live in memory. Reading a flag
/// that was never written gives the default the caller names. Nothing here changes a rule of the game.
/// </summary>
public interface IPlayerOptions
{
    /// <summary>The flag <paramref name="key"/>, or <paramref name="fallback"/> when it was never written.</summary>
    bool GetFlag(string key, bool fallback);

    /// <summary>Writes the flag <paramref name="key"/>; the host keeps it (the window saves it at once).</summary>
    void SetFlag(string key, bool value);
}
