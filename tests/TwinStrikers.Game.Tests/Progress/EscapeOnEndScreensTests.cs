/*
 * Checks what Escape does on the reward screen, on the retry screen and in play, taking a scene
 * load as the sign of a restart. The tests drive a fixture to the screen in question, and
 * LoadsAfterEscape presses the key and returns how many loads followed within two frames.
 */
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Game.Tests.Progress;

public class EscapeOnEndScreensTests
{
    private static int LoadsAfterEscape(GameFixture f)
    {
        var loads = 0;
        // Counts into a local of this call, so a second use on the same fixture starts from zero.
        f.Engine.Scenes.Loaded += (_, _) => loads++;
        f.Host.PressKey(Key.Escape);
        f.Host.Frames(2);
        return loads;
    }

    [Fact]
    public void Escape_on_level_complete_leaves_the_coins_to_be_claimed_and_the_claim_still_moves_on()
    {
        var f = GameFixture.Game();
        f.WinToRewardScreen();
        var gc = f.Gc;
        var reward = gc.amount_to_be_earned;

        Assert.Equal(0, LoadsAfterEscape(f));
        Assert.Same(gc, f.Gc);
        Assert.True(GameFixture.Shown(gc.coins_earned_claim_button));

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Advance(1f);
        // Escape one second into the claim must not restart the level either; the claim itself
        // brings the new controller awaited below.
        Assert.Equal(0, LoadsAfterEscape(f));
        Assert.True(f.Host.RunUntil(() => f.Engine.Find("GoalieController")?.GetComponent<TwinStrikers.Game.Match.GameController>() != gc, 400));
        Assert.Equal(2, f.Prefs.GetInt("gamelevel"));
        Assert.Equal(reward, f.Prefs.GetInt("totalgold"));
    }

    [Fact]
    public void Escape_on_level_failed_and_in_play_restarts_the_level()
    {
        var f = GameFixture.Game();
        f.MissToRetryScreen();
        Assert.Equal(1, LoadsAfterEscape(f));

        var g = GameFixture.Game();
        g.StartPlay();
        Assert.Equal(1, LoadsAfterEscape(g));
        Assert.Equal(1, g.Prefs.GetInt("gamelevel"));
    }
}
