/*
 * Checks that what the hairstyle shop does reaches the saved store and the players' heads, and
 * that its log key and grid spacing follow the stored unlocks and the screen shape. Where stored
 * values matter, the preferences are filled before the game is built over them and a first frame
 * is run. The shop is then driven by button names, as a player would, and results are read from
 * Saved, the controller and the hair objects.
 */
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class HairstyleSaveTests
{
    /// <summary>
    /// Expects one active hair per player and the other seven off; -1 and 1 pick the player. Style
    /// 3 wants HairObject(-1, 3) and HairObject(1, 3) on.
    /// </summary>
    private static void AssertWears(GameFixture f, int style)
    {
        for (var k = 1; k <= 8; k++)
        {
            Assert.Equal(k == style, f.Gc.HairObject(-1, k)!.activeSelf);
            Assert.Equal(k == style, f.Gc.HairObject(1, k)!.activeSelf);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void A_style_chosen_in_the_shop_is_saved_and_worn_by_both_players_from_the_panel_to_the_next_level(int style)
    {
        var prefs = new InMemoryPreferences();
        // A locked style's button is not interactable, so all eight are opened to let any style be
        // pressed.
        for (var k = 1; k <= 8; k++) prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(k), 1);
        prefs.SetInt("all_hairstyles_unlocked", 1);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        var gc = f.Gc;
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Step();
        // The menu ignores a choice while its buttons are locked during the opening move, so the
        // press has to wait for zero.
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));

        Assert.True(f.Host.PressButton($"unlock_hair_{style}"));
        f.Host.Step();
        Assert.Equal(style, prefs.Saved["hairstyle"]);
        Assert.True(f.Host.PressButton("hairstylemenu_close_button"));
        f.Host.Step();
        AssertWears(f, style);

        // The next time the game starts, from the saved store alone.
        var again = new InMemoryPreferences();
        // Only saved values are carried over, so a choice that was set but not saved would be lost
        // here.
        foreach (var (key, value) in prefs.Saved) again.SetInt(key, value);
        var next = GameFixture.Game(prefs: again);
        next.Host.Step();
        Assert.Equal(style, next.Gc.hairstyle);
        AssertWears(next, style);
        next.StartPlay();
        AssertWears(next, style);
    }

    [Fact]
    public void An_unlock_is_saved_at_once_with_the_balance_it_cost()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 640);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        var gc = f.Gc;
        var shop = f.Shop;
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));

        Assert.True(f.Host.PressButton("hairstyle_unlock_button"));
        f.Host.Step();

        var won = shop.selectedhair;
        Assert.InRange(won, 1, 8);
        Assert.Equal(1, prefs.Saved[HairstyleSelectMenuScript.UnlockKey(won)]);
        // An unlock costs 500, so 640 leaves 140, and the controller's own balance below must
        // agree with the store.
        Assert.Equal(140, prefs.Saved["totalgold"]);
        Assert.Equal(0, prefs.Saved["all_hairstyles_unlocked"]);
        Assert.Equal(140, gc.totalgold);
    }

    [Fact]
    public void D_writes_every_styles_unlock_and_the_all_unlocked_mark_to_the_log()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(2), 1);
        prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(8), 1);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        // Lines logged during start-up are skipped, leaving those the key press writes.
        var before = f.Engine.Log.Lines.Count;

        f.Host.PressKey(TwinStrikers.Engine.Input.Key.D);
        f.Host.Step();

        var lines = f.Engine.Log.Lines.Skip(before).Where(l => l.StartsWith("hair") || l.StartsWith("all ")).ToList();
        Assert.Equal(["hair1 0", "hair2 1", "hair3 0", "hair4 0", "hair5 0", "hair6 0", "hair7 0", "hair8 1", "all 0"], lines);
    }

    [Theory]
    [InlineData(1080, 1920, 550)]
    [InlineData(1080, 2160, 550)] // exactly 2:1 keeps the wide grid
    [InlineData(1080, 2200, 495)] // taller than 2:1: the grid closes up
    public void The_shops_grid_closes_up_on_screens_taller_than_two_to_one(int width, int height, int distance)
    {
        var f = GameFixture.Game(width: width, height: height);
        f.Host.Step();

        Assert.Equal(distance, f.Shop.hairstyle_buttons_diatance);
    }
}
