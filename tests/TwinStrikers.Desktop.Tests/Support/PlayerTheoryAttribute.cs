namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A table of player sessions (see <see cref="PlayerFactAttribute"/>): skipped without Xvfb or xdotool, except in CI, where they fail.</summary>
public sealed class PlayerTheoryAttribute : TheoryAttribute
{
    public PlayerTheoryAttribute()
    {
        Skip = Ci.SkipUnless(PlayerSession.Available, "no Xvfb or no xdotool");
    }
}
