/*
 * Checks how the level-complete, claim and level-failed screens animate, and how the hairstyle
 * unlock frame moves. GameFixture plays to the wanted screen, then the tests advance time and read
 * the UI objects the game controller holds. Tests of an animation's start first put the object in
 * its finished state, so that a screen which forgets to reset it fails.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class EndScreenTests
{
    [Fact]
    public void The_level_complete_screen_dims_the_game_fills_its_banner_and_grows_the_coin_its_amount_and_the_claim_button()
    {
        var f = GameFixture.Game();
        f.WinToRewardScreen();
        // Long enough for the dimming, fill and growth to finish, so the checks below compare end
        // values.
        f.Host.Advance(1.1f);
        var gc = f.Gc;

        Assert.True(gc.coins_earned_blackground!.Enabled);
        Assert.Equal(0.5f, gc.coins_earned_blackground.color.A, 0.01f);
        Assert.True(gc.level_complete_banner!.activeSelf);
        Assert.Equal(1f, gc.level_complete_banner.GetComponent<UiImage>()!.fillAmount, 0.01f);
        Assert.True(gc.coins_earned_shine!.Enabled);
        Assert.Equal(1f, gc.coins_earned_shine.color.A, 0.01f);
        foreach (var c in new Component[] { gc.coins_earned!, gc.coins_earned_text! })
        {
            Assert.True(c.Enabled);
            Assert.Equal(Vector3.One, c.transform.localScale);
        }
        Assert.Equal(Vector3.One, gc.coins_earned_claim_button!.transform.localScale);
        Assert.True(gc.coins_earned_wisp_particles!.activeSelf);
        Assert.True(gc.coins_earned_wisp_particles.GetComponent<ParticleSystem>()!.isEmitting);
    }

    [Fact]
    public void The_banner_fills_from_empty_each_time_the_screen_opens()
    {
        var f = GameFixture.Game();
        f.WinToRewardScreen();
        var banner = f.Gc.level_complete_banner!.GetComponent<UiImage>()!;
        // A full banner is the state a previous opening leaves behind. After one frame a restarted
        // fill is barely above zero, while one that was not reset would still read 1.
        banner.fillAmount = 1f;

        f.Gc.SpawnEndGameUI();
        f.Host.Step();

        Assert.InRange(banner.fillAmount, 0.001f, 0.2f);
    }

    [Fact]
    public void The_claim_closes_the_screen_and_sends_a_growing_burst_of_coins_to_the_counter()
    {
        var f = GameFixture.Game();
        f.WinToRewardScreen();
        var gc = f.Gc;
        var burst = gc.coins_earned_coin_particles!;
        var wisps = gc.coins_earned_wisp_particles!.GetComponent<ParticleSystem>()!;

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Step();
        Assert.True(burst.activeSelf);
        Assert.True(burst.GetComponent<ParticleSystem>()!.isEmitting);
        // The wisps stop emitting as the claim burst starts; only new particles are ruled out, so
        // those already in the air may fade.
        Assert.False(wisps.isEmitting);

        // The burst grows to 80 first, and the check 1 s later needs a size strictly between 80
        // and 30, so it catches both a burst that stays large and one that snaps to its final
        // size.
        f.Host.Advance(0.55f);
        Assert.Equal(80f, burst.transform.localScale.X, 0.5f);
        f.Host.Advance(1f);
        // It shrinks towards its flight's 30 as it goes.
        Assert.InRange(burst.transform.localScale.X, 30.5f, 79.5f);
        f.Host.Advance(1.2f);

        Assert.False(gc.coins_earned_shine!.Enabled);
        Assert.False(gc.coins_earned!.Enabled);
        Assert.False(gc.coins_earned_text!.Enabled);
        Assert.False(gc.level_complete_banner!.activeSelf);
    }

    [Fact]
    public void The_level_failed_screen_dims_the_game_fills_its_banner_and_grows_the_retry_button()
    {
        var f = GameFixture.Game();
        f.MissToRetryScreen();
        var gc = f.Gc;
        var banner = gc.level_failed_banner!.GetComponent<UiImage>()!;
        // Banner and button are both set to their finished state, so the small values after one
        // frame prove that LevelFailed restarts both animations.
        banner.fillAmount = 1f;
        gc.retry_button!.transform.localScale = Vector3.One;

        gc.LevelFailed();
        f.Host.Step();
        Assert.InRange(banner.fillAmount, 0.001f, 0.2f);
        Assert.InRange(gc.retry_button.transform.localScale.X, 0.001f, 0.5f);
        f.Host.Advance(0.7f);

        Assert.True(gc.coins_earned_blackground!.Enabled);
        Assert.Equal(0.5f, gc.coins_earned_blackground.color.A, 0.01f);
        Assert.True(gc.level_failed_banner.activeSelf);
        Assert.Equal(1f, banner.fillAmount, 0.01f);
        Assert.True(gc.retry_button.activeSelf);
        Assert.Equal(Vector3.One, gc.retry_button.transform.localScale);
    }

    [Fact]
    public void An_unlock_sweeps_the_frame_over_every_locked_style_once_then_rests_it_on_the_style_won()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 500);
        // Preferences are filled before the game is built. Style 3 is already owned, so it must be
        // neither won nor visited by the frame.
        prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(3), 1);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        var shop = f.Engine.Find("GoalieController")!.GetComponent<HairstyleSelectMenuScript>()!;
        var frame = shop.unlock_frame!;
        var rect = frame.GetComponent<UiRect>()!;

        shop.UnlockRandomHairstyle();
        var won = shop.selectedhair;
        Assert.NotEqual(3, won);
        // Seven styles were locked, the one won among them: 7 stops of 0.2 s, and the same again to wait.
        Assert.Equal(7 * 0.2f + 0.2f, shop.unlock_countdown, 1e-4f);
        Assert.True(frame.Enabled);

        // The frame already rests on its first style here, so that position is recorded before
        // stepping; otherwise the first stop would be missed.
        var stops = new List<Vector2> { rect.anchoredPosition };
        // Ends when the frame hides itself; the 600 frame limit keeps a frame that never hides
        // from hanging the test, and the check after the loop reports it.
        for (var i = 0; i < 600 && frame.Enabled; i++)
        {
            f.Host.Step();
            // The frame stays on a style for several steps, so only a change of position counts as
            // a new stop.
            if (rect.anchoredPosition != stops[^1]) stops.Add(rect.anchoredPosition);
        }

        Assert.False(frame.Enabled);
        Assert.Equal(0f, shop.unlock_countdown);
        Assert.Equal(shop.Cell(won), stops[^1]);
        var locked = Enumerable.Range(1, 8).Where(k => k != 3).Select(shop.Cell).ToHashSet();
        // Compared as sets because the order of the sweep does not matter here: each of the seven
        // locked cells must be visited, and neither style 3 nor any other position may appear.
        Assert.Equal(locked, stops.ToHashSet());
        Assert.Equal(0, shop.unlock_frame_state);
    }
}
