/*
 * Checks the settings gear in the full game scene on several screen shapes. A press is computed in
 * canvas units, converted to a pixel and clicked through the host, so it passes through the UI's
 * own hit testing. The press must raise the app's settings request without starting the match, and
 * starting the match must remove the gear.
 */
using System.Numerics;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Presentation;

public class SettingsButtonTests
{
    [Theory]
    [InlineData(1080, 1920, 0.5f, 0.5f)]
    [InlineData(1080, 1920, 0.1f, 0.9f)]
    [InlineData(1080, 1920, 0.9f, 0.1f)]
    [InlineData(540, 960, 0.5f, 0.5f)]
    [InlineData(1920, 1080, 0.2f, 0.2f)]
    [InlineData(720, 1600, 0.85f, 0.85f)]
    public void A_press_anywhere_on_the_gear_asks_for_the_settings_and_never_starts_the_match(int width, int height, float u, float v)
    {
        var f = GameFixture.Game(width: width, height: height);
        f.Host.Step();
        var gear = f.Engine.Find("settings_button")!.GetComponent<UiRect>()!;
        // (u, v) across the gear from its lower-left corner; it is not turned, so its box is its size about its centre.
        var size = gear.Size * new Vector2(gear.transform.lossyScale.X, gear.transform.lossyScale.Y);
        // For example, (0.1, 0.9) becomes an offset of (-0.4, 0.4) times the size, a point near
        // the upper-left corner.
        var at = gear.CanvasCentre() + (new Vector2(u, v) - new Vector2(0.5f)) * size;
        Assert.True(gear.Contains(at));
        f.Host.Click(f.Engine.Ui.CanvasToPixel(at));
        // Frames are run after the click so that a match start triggered by it would show in the
        // checks below.
        f.Host.Frames(30);
        Assert.True(f.Engine.App.settingsRequested);
        Assert.Equal(0, f.Gc.game_started);
        Assert.Equal(0, f.Gc.gamestate);
        Assert.NotNull(f.Engine.Find("taptoplay_button"));
    }

    [Fact]
    public void The_gear_leaves_with_the_tap_to_play_screen()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        Assert.NotNull(f.Engine.Find("settings_button"));
        f.StartPlay();
        Assert.Null(f.Engine.Find("settings_button"));
        Assert.False(f.Engine.App.settingsRequested);
    }
}
