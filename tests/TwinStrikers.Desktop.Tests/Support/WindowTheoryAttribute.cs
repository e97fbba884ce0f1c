namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A table of window tests: skipped (not failed) where there is neither a display nor xvfb-run.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!ProbeRunner.CanOpenWindow) Skip = "no display and no xvfb-run: the window cannot be opened here";
    }
}
