/*
 * Measures the interface on the canvas and checks that it fits, moves and labels itself properly.
 * Bounds turns a rect into an axis-aligned box in canvas units, and Overlap and Inside compare
 * such boxes, so the layout test can run unchanged over a range of window shapes. The remaining
 * tests follow the top bar as it gives way to the scoreboard, and the unlock button as its wording
 * and look follow the stored coins.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests;

public class ScreenLayoutTests
{
    /// <summary>
    /// Width and height in pixels, from a very tall 360 by 1000 (ratio 0.36) to a very wide 1200 by
    /// 500 (ratio 2.4). A new pair here is picked up by the layout test without further changes.
    /// </summary>
    public static readonly TheoryData<int, int> Windows = new()
    {
        { 540, 960 }, { 360, 1000 }, { 450, 975 }, { 720, 1280 }, { 800, 600 }, { 1200, 500 }, { 1280, 1024 }, { 1920, 1080 }, { 1080, 2400 },
    };

    /// <summary>The rect's bounds on the canvas (min, max), honouring its and its parents' scale.</summary>
    private static (Vector2 Min, Vector2 Max) Bounds(GameEngine e, string name) => Bounds(e.Find(name)!.GetComponent<UiRect>()!);

    /// <summary>
    /// All four corners are transformed before the minimum and maximum are taken, because under a
    /// rotation any of them may be the outermost. A 100 by 100 square turned by 45 degrees gives a
    /// box about 141 wide.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(UiRect rect)
    {
        var m = rect.LocalToCanvas();
        var lo = rect.LocalMin;
        var hi = lo + rect.Size;
        Vector2[] corners = [lo, hi, new(lo.X, hi.Y), new(hi.X, lo.Y)];
        var pts = corners.Select(c => Vector2.Transform(c, m)).ToArray();
        return (new Vector2(pts.Min(p => p.X), pts.Min(p => p.Y)), new Vector2(pts.Max(p => p.X), pts.Max(p => p.Y)));
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge do not overlap: 0 to 10 and 10
    /// to 20 pass as neighbours.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Allows half a canvas unit on each side for rounding. Against an outer edge at 0, an inner
    /// edge at -0.4 still counts as inside and one at -0.6 does not.
    /// </summary>
    private static bool Inside((Vector2 Min, Vector2 Max) inner, (Vector2 Min, Vector2 Max) outer) =>
        inner.Min.X >= outer.Min.X - 0.5f && inner.Min.Y >= outer.Min.Y - 0.5f && inner.Max.X <= outer.Max.X + 0.5f && inner.Max.Y <= outer.Max.Y + 0.5f;

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_top_bar_the_prompts_and_the_open_shop_fit_the_window_with_nothing_covering_anything(int width, int height)
    {
        var f = GameFixture.Game(width: width, height: height);
        f.Host.Step();
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        // Gives the shop time to slide in; bounds taken straight after the press would describe a
        // panel still on its way.
        f.Host.Advance(1.2f);
        var e = f.Engine;
        // The canvas runs from zero to its own size, and the boxes are in the same units, so no
        // window pixels enter the comparison.
        var screen = (Vector2.Zero, e.Find("HUD")!.GetComponent<Canvas>()!.Size);
        var level = Bounds(e, "level_plate");
        var coins = Bounds(e, "coin_plate");
        var panel = Bounds(e, "hairstyle_panel_background");

        Assert.All(new[] { level, coins, panel }, b => Assert.True(Inside(b, screen), $"{b} leaves the {screen.Size} canvas"));
        Assert.False(Overlap(level, coins), $"level {level} and coins {coins}");
        Assert.False(Overlap(panel, level) || Overlap(panel, coins), "the shop covers the top bar");
        // The prompts come from the controller's fields and not from a lookup by name, so they can
        // be measured at a moment when they are not in use.
        foreach (var prompt in new[] { f.Gc.goal_tap_to_pass!, f.Gc.goal_tap_to_shoot! })
            Assert.True(Inside(Bounds(prompt.GetComponent<UiRect>()!), screen), $"{prompt.name} leaves the canvas");

        string[] tiles = ["hairstyle_button_0", .. Enumerable.Range(1, 8).Select(k => $"unlock_hair_{k}")];
        // The 1000-coin offer shows as a button or, with no video ready, as its greyed copy: whichever is active.
        var offer = e.Find("reward_1000_gold_button") != null ? "reward_1000_gold_button" : "reward_1000_gold_button_inactive";
        string[] others = ["unlocked_product_preview", "hairstylemenu_close_button", "hairstyle_unlock_button", offer];
        var parts = tiles.Concat(others).ToArray();
        foreach (var p in parts)
            Assert.True(Inside(Bounds(e, p), panel), $"{p} {Bounds(e, p)} sticks out of the panel {panel}");
        // Compares each pair once. Nine tiles and four other parts make 13, hence 78 pairs;
        // starting j at i + 1 keeps a part from being tested against itself, which would count as
        // an overlap.
        for (var i = 0; i < parts.Length; i++)
            for (var j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(Bounds(e, parts[i]), Bounds(e, parts[j])), $"{parts[i]} and {parts[j]} overlap");
    }

    [Fact]
    public void The_top_bar_makes_way_for_the_scoreboard_near_the_end_of_the_run_and_not_before()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var plate = f.Engine.Find("level_plate")!.GetComponent<UiRect>()!;
        var text = f.Engine.Find("level_text")!.GetComponent<UiRect>()!;
        var home = plate.anchoredPosition.Y;

        // Stops about one unit of running short of the mark where the bar starts to leave, so the
        // next check sees the last stretch in which it must still be at home. Starting the run is
        // required first, or the position would not advance.
        Assert.True(f.Host.RunUntil(() => gc.expectedposition!.transform.position.Z >= GameController.EndOfRun - TopBarPlacement.LeaveBefore - 1f, 2000));
        Assert.Equal(home, plate.anchoredPosition.Y);
        // Long enough to pass the mark and finish the slide, since the checks below look at where
        // things come to rest.
        f.Host.Advance(1.5f);

        // The plate has to rise by more than 400 units, and its text must end at the same
        // position, or the two would come apart.
        Assert.True(plate.anchoredPosition.Y > home + 400f, $"{plate.anchoredPosition}");
        Assert.Equal(plate.anchoredPosition, text.anchoredPosition);
        // The coins go down below the scoreboard, all three together.
        var coinY = f.Engine.Find("coin_plate")!.GetComponent<UiRect>()!.anchoredPosition.Y;
        // Measured from the level plate's starting height, so this also relies on the coin plate
        // starting at that height. It is compared to one decimal place, while the coin's picture
        // and text must match the plate exactly.
        Assert.Equal(home - TopBarPlacement.CoinsDrop, coinY, 1);
        Assert.Equal(coinY, f.Engine.Find("coin_amount_image")!.GetComponent<UiRect>()!.anchoredPosition.Y);
        Assert.Equal(coinY, f.Engine.Find("coin_amount_text")!.GetComponent<UiRect>()!.anchoredPosition.Y);
    }

    /// <summary>
    /// The shortfall is 500 minus the coins: 320 gives 180, and 499 gives 1. Exactly 500 is already
    /// enough, so the wording and the look both switch there.
    /// </summary>
    [Theory]
    [InlineData(0, false, "NEED 500 MORE", true)]
    [InlineData(320, false, "NEED 180 MORE", true)]
    [InlineData(499, false, "NEED 1 MORE", true)]
    [InlineData(500, false, "UNLOCK 500", false)]
    [InlineData(2000, false, "UNLOCK 500", false)]
    [InlineData(0, true, "UNLOCK 500", false)] // nothing left to unlock: the shop greys the button itself
    public void Unlock_says_how_many_coins_it_lacks_and_looks_disabled_until_there_are_enough(int coins, bool allUnlocked, string label, bool showsDisabled)
    {
        var prefs = new Engine.Storage.InMemoryPreferences();
        prefs.SetInt("totalgold", coins);
        if (allUnlocked) prefs.SetInt("all_hairstyles_unlocked", 1);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Frames(2);

        Assert.Equal(label, f.Engine.Find("hairstyle_unlock_label")!.GetComponent<UiText>()!.text);
        var button = f.Engine.Find("hairstyle_unlock_button")!.GetComponent<UiButton>()!;
        // Two separate flags: showDisabled is only the look, while interactable decides whether a
        // press is accepted. With too few coins the button looks disabled yet stays interactable;
        // with all styles unlocked it is the other way round.
        Assert.Equal(showsDisabled, button.showDisabled);
        Assert.Equal(!allUnlocked, button.interactable); // the hint never changes what a press does
    }

    [Fact]
    public void The_unlock_label_follows_the_balance_when_coins_arrive_with_the_shop_open()
    {
        var prefs = new Engine.Storage.InMemoryPreferences();
        prefs.SetInt("totalgold", 100);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Frames(2);
        // Written straight to the preferences, past the controller. The label must therefore pick
        // up the stored balance during play, within one step, and not keep the "NEED 400 MORE"
        // that 100 coins call for.
        prefs.SetInt("totalgold", 600);
        f.Host.Step();

        Assert.Equal("UNLOCK 500", f.Engine.Find("hairstyle_unlock_label")!.GetComponent<UiText>()!.text);
        Assert.False(f.Engine.Find("hairstyle_unlock_button")!.GetComponent<UiButton>()!.showDisabled);
    }
}
