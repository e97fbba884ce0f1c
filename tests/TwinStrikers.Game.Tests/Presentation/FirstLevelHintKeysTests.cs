using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Presentation;

// The hints name the tap's keys as the host has them bound when each hint comes up, not as they were when the level was built.
public class FirstLevelHintKeysTests
{
    private static string? Keys(GameFixture f, string hint) => f.Engine.Find(hint + "_keys")?.GetComponent<UiText>()?.text;

    [Fact]
    public void Each_hint_names_the_tap_keys_the_host_gives_when_it_comes_up()
    {
        var f = GameFixture.Game(emptyPitch: false);
        f.Host.Step();
        // Rebound after the level was built, before the hint shows.
        f.Engine.App.tapKeys = "J / CLICK / GAMEPAD A";
        f.StartPlay();
        Assert.True(f.Host.RunUntil(() => f.Engine.Find("first_level_pass_hint") != null, 600), "the pass hint never came up");
        Assert.Equal("J / CLICK / GAMEPAD A", Keys(f, "first_level_pass_hint"));

        f.Engine.App.tapKeys = "CLICK";
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Host.Step();
        Assert.Equal("CLICK", Keys(f, "first_level_shoot_hint"));
    }

    [Fact]
    public void A_host_that_binds_nothing_shows_the_default_keys()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.ReachFinishingPrompt();
        f.ReachShotMeter();
        f.Host.Step();
        Assert.Equal(AppInfo.DefaultTapKeys, Keys(f, "first_level_shoot_hint"));
        Assert.Equal("SPACE / CLICK / GAMEPAD A", AppInfo.DefaultTapKeys);
    }
}
