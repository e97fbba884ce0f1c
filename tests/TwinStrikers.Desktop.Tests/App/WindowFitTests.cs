/*
 * Pins the arithmetic of WindowFit without opening a window: Fit shrinks a size that is too big
 * for the monitor, and Place decides whether a remembered position can still be used. Monitors are
 * passed in as plain numbers, so unplugged, offset and unknown ones can be tried on any machine.
 */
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
        // The expected sizes leave 64 pixels of the monitor free: 3000×1000 on 1920×1080 gets the
        // width 1920 - 64 = 1856, and the height 1000 × 1856 / 3000 = 618.67 is cut to 618.
        var (fw, fh) = WindowFit.Fit(w, h, mw, mh);

        Assert.Equal((ew, eh), (fw, fh));
        // The larger of the two is the bound because a size of 0×0 for the monitor leaves the
        // request unchanged.
        Assert.True(fw <= Math.Max(w, mw) && fh <= Math.Max(h, mh));
        // Whole pixels bend the shape slightly, 1856 / 618 being 3.003 instead of 3, hence the 1%
        // either way.
        Assert.InRange((double)fw / fh, (double)w / h * 0.99, (double)w / h * 1.01);
    }
}

public class WindowPlaceTests
{
    private static readonly (int, int, int, int)[] One = [(0, 0, 1280, 1024)];
    private static readonly (int, int, int, int)[] Two = [(0, 0, 1920, 1080), (1920, -200, 1280, 1024)];

    /// <summary>
    /// A refused position becomes the centre of the first monitor: (1280 - 540) / 2 = 370 and (1024
    /// - 960) / 2 = 32. With 64 pixels showing the position is kept, with 63 it is not.
    /// </summary>
    public static TheoryData<string, (int, int, int, int)[], int, int, int, int> Cases() => new()
    {
        { "on the only monitor", One, 100, 50, 100, 50 },
        { "partly off it, enough still on", One, 1280 - 64, 1024 - 64, 1280 - 64, 1024 - 64 },
        { "off every monitor (an unplugged second one)", One, 3000, 2500, 370, 32 },
        { "just too little on the monitor", One, 1280 - 63, 100, 370, 32 },
        { "above the top", One, 100, -960, 370, 32 },
        { "left of the left edge", One, -540, 100, 370, 32 },
        { "on the second monitor", Two, 2000, 0, 2000, 0 },
        { "in the gap below the second monitor", Two, 2000, 900, 690, 60 },
        { "at the far end of the coordinates", One, int.MaxValue - 10, int.MinValue + 10, 370, 32 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_remembered_position_is_used_only_when_the_window_would_show_on_a_monitor(string what, (int, int, int, int)[] monitors, int x, int y, int ex, int ey)
    {
        Assert.True(WindowFit.Place((x, y), 540, 960, monitors) == (ex, ey), what);
    }

    [Fact]
    public void Without_a_known_monitor_the_window_stays_where_the_system_put_it()
    {
        Assert.Null(WindowFit.Place((3000, 2500), 540, 960, []));
        // A monitor without any area counts as no monitor.
        Assert.Null(WindowFit.Place((3000, 2500), 540, 960, [(0, 0, 0, 0)]));
    }
}
