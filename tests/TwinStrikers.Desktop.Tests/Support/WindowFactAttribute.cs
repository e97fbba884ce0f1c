namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped (not failed) where there is neither a display nor Xvfb.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!ProbeRunner.CanOpenWindow) Skip = "no display and no Xvfb: the window cannot be opened here";
    }
}
