/*
 * Checks two start-up and overlay decisions without opening a window: whether the environment
 * offers an X display, and whether a press lands on the advert's skip control.
 */
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Tests.App;

public class StartupTests
{
    [Theory]
    [InlineData(":0", null, true)]
    [InlineData(":0", "wayland-0", true)]
    [InlineData(null, "wayland-0", false)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    public void A_window_is_tried_only_with_an_x_display_on_linux(string? display, string? wayland, bool expected)
    {
        // The rule under test is the Linux one, so other systems pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }

    [Theory]
    [InlineData(0.9f, 0.06f, true)]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.1f, 0.06f, false)]
    public void Only_a_press_on_the_skip_control_skips_the_advert(float x, float y, bool skips)
    {
        var card = new AdvertCard("video", 5f);
        // The fractions become pixels of a 540 by 960 screen: 0.9 and 0.06 give the point (486,
        // 57.6), near the top right corner.
        AdvertOverlay.Press(card, new System.Numerics.Vector2(x * 540, y * 960), 540, 960);
        Assert.Equal(skips, card.SkipRequested);
    }
}
