/*
 * Puts the game on a named screen, presses one pixel there and checks the complete list of effects
 * against a table. Screen builds the preferences and adverts a row needs, drives the game until
 * that screen is up, and has PixelOf turn the target's name into a pixel. The table test then
 * records the state, clicks, lets three frames pass and works out from the differences what the
 * press did. Because the whole list is compared, an unexpected second effect fails a row just as a
 * missing one does. The last test covers play itself, where a press on a prompt or on the coin
 * plate counts as a tap for the game.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests;

/// <summary>Where a player presses on each screen, and what that press does: only a button acts, and nothing but tap to play starts the match.</summary>
public class PressTableTests
{
    /// <summary>
    /// Well below the 500 the unlock button asks for, so on the plain open shop a press on that
    /// button must change nothing.
    /// </summary>
    private const int Coins = 40;

    /// <summary>A game scene on <paramref name="screen"/>, with its press target's pixel.</summary>
    private static (GameFixture f, Vector2 pixel) Screen(string screen, string target)
    {
        // The preferences are filled before the fixture is built, so the scene starts with these
        // coins and unlocked styles already in place.
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", Coins);
        // Without adverts no video becomes ready, which is what brings up the greyed copy of the
        // 150-coin offer.
        var ads = screen == "greyed offer" ? new LocalAdvertising(AdsMode.None) : new LocalAdvertising();
        if (screen == "all styles unlocked")
        {
            // The eight single flags and the overall flag are set together so that they agree. The
            // 900 coins would pay for a 500-coin unlock, so a press on the unlock button that does
            // nothing cannot be put down to a lack of coins.
            for (var k = 1; k <= 8; k++) prefs.SetInt($"hairstyle_{k}_unlocked", 1);
            prefs.SetInt("all_hairstyles_unlocked", 1);
            prefs.SetInt("totalgold", 900);
        }
        GameFixture f;
        if (screen == "paid offer")
        {
            // Rewarded videos need the advertising start-up of the bootstrap scene.
            f = GameFixture.Bootstrap(prefs: prefs, ads: ads);
            Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        }
        else f = GameFixture.Game(prefs: prefs, ads: ads);
        f.Host.Step();
        switch (screen)
        {
            case "shop open" or "all styles unlocked":
                Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
                // Waits out the slide: the buttons must be unlocked again and the menu within one
                // unit of its open place. A pixel worked out earlier would belong to a panel still
                // on the move.
                Assert.True(f.Host.RunUntil(() => f.Gc.menubuttons_locked == 0 && f.Gc.hairstyle_selection_menu!.GetComponent<UiRect>()!.anchoredPosition.Y > -1f, 200));
                break;
            case "greyed offer":
                f.Host.Advance(1f);
                Assert.True(f.Gc.reward_150_gold_button_inactive!.activeInHierarchy, "the greyed offer is not shown");
                break;
            case "paid offer":
                Assert.True(f.Host.RunUntil(() => f.Gc.reward_150_gold_button!.activeInHierarchy, 120));
                Assert.True(f.Host.PressButton("reward_150_gold_button"));
                // The video has to be gone and the reward booked before the row's own press. The
                // 150 coins are then already in the balance the test records, and a second payment
                // would show up as a change.
                Assert.True(f.Host.RunUntil(() => f.Engine.Ads.Showing == null && f.Gc.already_rewarded_150gold == 1, 600));
                f.Host.Advance(0.5f);
                break;
            case "level complete": f.WinToRewardScreen(); break;
            case "level failed": f.MissToRetryScreen(); break;
        }
        var e = f.Engine;
        // Two targets are nicknames for places on the shop panel; any other string is taken as an
        // object's name and pressed at its centre. The corner lies 4% of the panel's width and
        // height in from its LocalMin.
        var pixel = target switch
        {
            "panel corner" => PixelOf(e, "hairstyle_panel_background", new Vector2(0.04f, 0.04f)),
            "panel title" => PixelOf(e, "hairstyle_panel_title", new Vector2(0.5f, 0.5f)),
            _ => PixelOf(e, target, new Vector2(0.5f, 0.5f)),
        };
        return (f, pixel);
    }

    /// <summary>
    /// Goes from a fraction of the rect to a local point, then to the canvas through the rect's own
    /// transform, then to a window pixel. With LocalMin (-300, -150) and Size (600, 300), the
    /// fraction (0.5, 0.5) gives the local point (0, 0), the middle.
    /// </summary>
    private static Vector2 PixelOf(GameEngine e, string name, Vector2 fraction)
    {
        // A target that can't be found fails here by name, so a "nothing" row cannot pass merely
        // because its target was missing.
        var o = e.Find(name);
        Assert.True(o != null, $"{name} is not shown");
        var rect = o!.GetComponent<UiRect>()!;
        return e.Ui.CanvasToPixel(Vector2.Transform(rect.LocalMin + rect.Size * fraction, rect.LocalToCanvas()));
    }

    /// <summary>
    /// A row gives the screen, the target and the expected effect. Pressing style 0 in the open
    /// shop picks the style already worn, so that row is recognised by the save and not by a
    /// changed value.
    /// </summary>
    [Theory]
    // The shop open over the tap-to-play screen, 40 coins.
    [InlineData("shop open", "unlock_hair_3", "nothing")] // a locked style
    [InlineData("shop open", "unlock_hair_3_locked", "nothing")] // its question mark
    [InlineData("shop open", "panel corner", "nothing")]
    [InlineData("shop open", "panel title", "nothing")]
    [InlineData("shop open", "unlocked_product_preview", "nothing")]
    [InlineData("shop open", "hairstyle_unlock_button", "nothing")] // too few coins
    [InlineData("shop open", "hairstyle_button_0", "selects style 0")]
    [InlineData("shop open", "hairstylemenu_close_button", "closes the shop")]
    [InlineData("all styles unlocked", "hairstyle_unlock_button", "nothing")]
    [InlineData("all styles unlocked", "unlock_hair_5", "selects style 5")]
    // The tap-to-play screen's offers.
    [InlineData("greyed offer", "reward_150_gold_button_inactive", "nothing")]
    [InlineData("paid offer", "reward_150_gold_button", "nothing")]
    [InlineData("paid offer", "taptoplay_text", "starts the match")] // the whole-screen control, away from the offer
    // The end screens.
    [InlineData("level complete", "level_complete_banner", "nothing")]
    [InlineData("level complete", "coins_earned", "nothing")]
    [InlineData("level complete", "coins_earned_claim_button", "claims the coins")]
    [InlineData("level failed", "level_failed_banner", "nothing")]
    [InlineData("level failed", "retry_button", "reloads the level")]
    public void A_press_on_each_screen_does_what_is_under_it_and_only_tap_to_play_starts_the_match(string screen, string target, string does)
    {
        var (f, pixel) = Screen(screen, target);
        var gc = f.Gc;
        // Read before the press, because "closes the shop" may only be reported if the menu was
        // open at that moment.
        var menuY = gc.hairstyle_selection_menu!.GetComponent<UiRect>()!.anchoredPosition.Y;
        var (gold, style, started) = (f.Prefs.GetInt("totalgold"), f.Prefs.GetInt("hairstyle"), gc.game_start_initiated);
        var saves = f.Prefs.SaveCount;
        var loads = 0;
        // Subscribed after Screen has finished, so scene loads made while setting up are not
        // counted as reloads.
        f.Engine.Scenes.Loaded += (_, _) => loads++;
        var claimScale = gc.coins_earned_claim_button!.transform.localScale.X;

        f.Host.Click(pixel);
        f.Host.Frames(3);

        // A reload puts a new controller in the scene. Comparing it with the old one keeps the
        // checks below from reading state off a controller that has been replaced.
        var now = f.Engine.Find("GoalieController")!.GetComponent<TwinStrikers.Game.Match.GameController>()!;
        var seen = new List<string>();
        if (now == gc && gc.game_start_initiated != started) seen.Add("starts the match");
        if (loads > 0) seen.Add("reloads the level");
        // A claim shrinks the claim button away.
        if (now == gc && gc.coins_earned_claim_button!.transform.localScale.X < claimScale) seen.Add("claims the coins");
        // A selection stores the style and saves, even when it is the one already worn.
        if (loads == 0 && (f.Prefs.GetInt("hairstyle") != style || f.Prefs.SaveCount != saves && f.Prefs.Saved.ContainsKey("hairstyle")))
            seen.Add($"selects style {f.Prefs.GetInt("hairstyle")}");
        if (now == gc && gc.menubuttons_locked == 1 && menuY > -1f) seen.Add("closes the shop");
        // A claim changes the balance by its nature, so coins are reported separately only when no
        // claim was seen. An unlock that spent coins would add this entry and fail its row.
        if (f.Prefs.GetInt("totalgold") != gold && !seen.Contains("claims the coins")) seen.Add("spends or earns coins");

        // A row expecting "nothing" needs the list to be empty. Several effects are joined in the
        // order of the checks above, so two at once never equal a single expected phrase.
        Assert.Equal(does == "nothing" ? "" : does, string.Join(", ", seen));
    }

    [Fact]
    public void A_tap_on_the_prompts_or_the_top_bar_during_play_is_a_tap_for_the_game()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        f.ReachFinishingPrompt();
        Assert.True(f.Gc.goal_tap_to_pass!.activeInHierarchy, "the finishing prompt is not shown");

        Assert.True(f.Host.PressButton("goal_tap_to_pass"));
        // The first tap leads to the finishing move only after some steps, so the test waits for
        // the state before it looks for the shot prompt.
        Assert.True(f.Host.RunUntil(() => f.Gc.taptiming_state == 1, 200), "a tap on TAP TO PASS did not start the finishing move");
        Assert.True(f.Gc.goal_tap_to_shoot!.activeInHierarchy, "the shot prompt is not shown");
        Assert.True(f.Host.PressButton("coin_plate")); // on screen, below the scoreboard by now
        f.Host.Step();

        // Any result other than 0 will do: the test asks whether the tap was taken as a shot, not
        // how good the shot was.
        Assert.NotEqual(0, f.Gc.shotresult);
    }
}
