using TwinStrikers.Desktop.App;

namespace TwinStrikers.Desktop.Tests.App;

public class WindowFitTests
{
    [Theory]
    [InlineData(540, 960, 1280, 1024, 540, 960)] // fits: unchanged
    [InlineData(1280, 1024, 1280, 1024, 1280, 1024)] // exactly the monitor: unchanged
    [InlineData(1080, 1920, 1280, 1024, 540, 960)] // too tall: same shape, fitted inside the margin
    [InlineData(3000, 1000, 1920, 1080, 1856, 618)] // too wide
    [InlineData(4000, 4000, 1280, 1024, 960, 960)]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)] // no monitor known
    public void A_window_asked_bigger_than_the_monitor_opens_fitted_with_the_same_shape(int w, int h, int mw, int mh, int ew, int eh)
    {
        var (fw, fh) = WindowFit.Fit(w, h, mw, mh);

        Assert.Equal((ew, eh), (fw, fh));
        Assert.True(fw <= Math.Max(w, mw) && fh <= Math.Max(h, mh));
        Assert.InRange((double)fw / fh, (double)w / h * 0.99, (double)w / h * 1.01);
    }
}
