namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped (not failed) where there is neither a display nor xvfb-run.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProbeRunner.CanOpenWindow) Skip = "no display and no xvfb-run: the window cannot be opened here";
    }
}
