namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A table of window tests: skipped (not failed) where there is neither a display nor Xvfb.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!ProbeRunner.CanOpenWindow) Skip = "no display and no Xvfb: the window cannot be opened here";
    }
}
