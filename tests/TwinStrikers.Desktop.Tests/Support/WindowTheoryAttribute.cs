namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A table of window tests: skipped where there is neither a display nor Xvfb, except in CI, where they fail.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        Skip = Ci.SkipUnless(ProbeRunner.CanOpenWindow, "no display and no Xvfb");
    }
}
