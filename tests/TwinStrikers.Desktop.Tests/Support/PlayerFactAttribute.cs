namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>
/// A test that plays a player's part with real X events on a display of its own: skipped where Xvfb or xdotool is
/// missing, except in CI, where it fails.
/// </summary>
public sealed class PlayerFactAttribute : FactAttribute
{
    public PlayerFactAttribute()
    {
        Skip = Ci.SkipUnless(PlayerSession.Available, "no Xvfb or no xdotool");
    }
}
