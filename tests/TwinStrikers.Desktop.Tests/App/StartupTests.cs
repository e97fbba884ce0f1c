/*
 * Checks that DisplayCheck.HasDisplay follows DISPLAY: a Wayland name on its own is not enough,
 * and having one beside an X display does no harm.
 */
using TwinStrikers.Desktop.App;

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
        // On other systems this returns early and passes unchecked.
        if (!OperatingSystem.IsLinux()) return;
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };
        Assert.Equal(expected, DisplayCheck.HasDisplay(k => env.GetValueOrDefault(k)));
    }
}
