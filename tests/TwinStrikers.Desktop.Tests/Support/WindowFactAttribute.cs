namespace TwinStrikers.Desktop.Tests.Support;

/// <summary>A test that opens the real window: skipped where there is neither a display nor Xvfb, except in CI, where it fails.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        Skip = Ci.SkipUnless(ProbeRunner.CanOpenWindow, "no display and no Xvfb");
    }
}
