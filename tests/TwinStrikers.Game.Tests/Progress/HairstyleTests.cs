/*
 * Checks the rules of the hairstyle shop: grid positions, the price of 500, the random draw among
 * locked styles, the frame's sweep to the winner, and the saving and wearing of a choice. One test
 * presses the scene's own buttons; the others fit plain parts through WithPanel, run a frame and
 * call the shop or controller directly. An unlock pays and saves at once but reveals the portrait
 * only after the sweep, and a selection saves at once but is worn only when the panel closes, so
 * the order of steps and waits matters.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Progress;

public class HairstyleTests
{
    // The panel's art belongs to the HUD; the tests give the shop plain buttons and frames to drive.
    private static HairstyleSelectMenuScript WithPanel(GameFixture f)
    {
        // Call this after the game is built and before its first step, so the shop's first frame
        // already sets up these parts.
        var shop = f.Shop;
        var parent = f.Engine.CreateObject("test_panel");
        UiButton Button(string name)
        {
            var o = f.Engine.CreateObject(name, parent);
            o.AddComponent<UiRect>();
            o.AddComponent<UiImage>();
            return o.AddComponent<UiButton>();
        }
        UiImage Frame(string name)
        {
            var o = f.Engine.CreateObject(name, parent);
            o.AddComponent<UiRect>();
            return o.AddComponent<UiImage>();
        }
        shop.hairstyle_unlock_button = Button("unlock");
        (shop.unlock_hair[0], shop.unlock_hair[1], shop.unlock_hair[2], shop.unlock_hair[3]) = (Button("h1"), Button("h2"), Button("h3"), Button("h4"));
        (shop.unlock_hair[4], shop.unlock_hair[5], shop.unlock_hair[6], shop.unlock_hair[7]) = (Button("h5"), Button("h6"), Button("h7"), Button("h8"));
        shop.unlock_frame = Frame("unlock_frame");
        // Starts hidden because the tests read Enabled to tell whether a sweep is showing.
        shop.unlock_frame.Enabled = false;
        shop.selected_hairstyle_frame = Frame("selected");
        // The portraits are filled from index 1, so hair[k] belongs to style k, whereas the button
        // of style k sits at unlock_hair[k - 1].
        shop.unknown_hair = new Sprite("unknown_hair");
        (shop.hair[1], shop.hair[2], shop.hair[3], shop.hair[4]) = (new Sprite("hair_1"), new Sprite("hair_2"), new Sprite("hair_3"), new Sprite("hair_4"));
        (shop.hair[5], shop.hair[6], shop.hair[7], shop.hair[8]) = (new Sprite("hair_5"), new Sprite("hair_6"), new Sprite("hair_7"), new Sprite("hair_8"));
        return shop;
    }

    /// <summary>
    /// Gives the button of style k, one slot lower in the array: style 6 is unlock_hair[5].
    /// Anything outside 1 to 7 falls through to the last button, so callers must keep k between 1
    /// and 8.
    /// </summary>
    private static UiButton StyleButton(HairstyleSelectMenuScript shop, int k) => k switch
    {
        1 => shop.unlock_hair[0]!,
        2 => shop.unlock_hair[1]!,
        3 => shop.unlock_hair[2]!,
        4 => shop.unlock_hair[3]!,
        5 => shop.unlock_hair[4]!,
        6 => shop.unlock_hair[5]!,
        7 => shop.unlock_hair[6]!,
        _ => shop.unlock_hair[7]!,
    };

    /// <summary>
    /// 1920 / 1080 is about 1.78 and keeps the pitch of 550; 2400 / 1080 is about 2.22, past two to
    /// one, and gives 495.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 550)]
    [InlineData(1080, 2400, 495)]
    public void OnAFirstRunOnlyStyleZeroCanBeChosenAndTheFrameMarksIt(int width, int height, int pitch)
    {
        var f = GameFixture.Game(width: width, height: height);
        var shop = WithPanel(f);
        f.Host.Step();

        Assert.Equal(pitch, shop.hairstyle_buttons_diatance);
        // Cells are offsets from the middle of the grid, one pitch apart: at 550, style 0 lies at
        // (-550, 550), style 4 at the centre and style 8 at (550, -550).
        Assert.Equal(new Vector2(-pitch, pitch), shop.selected_hairstyle_frame!.GetComponent<UiRect>()!.anchoredPosition);
        for (var k = 1; k <= 8; k++)
        {
            Assert.False(StyleButton(shop, k).interactable);
            Assert.Equal("unknown_hair", StyleButton(shop, k).GetComponent<UiImage>()!.sprite!.Name);
        }
        Assert.Equal(new Vector2(pitch, -pitch), shop.Cell(8));
        Assert.Equal(new Vector2(0, 0), shop.Cell(4));
    }

    [Fact]
    public void InTheSceneThePanelUnlocksSelectsAndDressesThroughItsButtons()
    {
        var prefs = new InMemoryPreferences();
        // Exactly the price, so the unlock must be allowed and leave 0.
        prefs.SetInt("totalgold", 500);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        var gc = f.Gc;
        var shop = f.Shop;
        // One binding each: a doubled one would buy or select twice per press.
        Assert.Equal(1, shop.hairstyle_unlock_button!.ListenerCount);
        for (var k = 1; k <= 8; k++) Assert.Equal(1, StyleButton(shop, k).ListenerCount);
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Step();
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));

        Assert.True(f.Host.PressButton("hairstyle_unlock_button"));
        f.Host.Step();
        var won = shop.selectedhair;
        Assert.InRange(won, 1, 8);
        Assert.Equal(0, prefs.GetInt("totalgold"));
        // The winner's button opens only when the sweep has ended and the frame is hidden, so the
        // press below depends on this wait.
        Assert.True(f.Host.RunUntil(() => shop.unlock_frame_state == 0 && !shop.unlock_frame!.Enabled, 200));
        Assert.True(StyleButton(shop, won).interactable);

        Assert.True(f.Host.PressButton($"unlock_hair_{won}"));
        f.Host.Step();
        Assert.Equal(won, prefs.Saved["hairstyle"]);
        Assert.Equal(shop.Cell(won), shop.selected_hairstyle_frame!.GetComponent<UiRect>()!.anchoredPosition);
        Assert.True(f.Host.PressButton("hairstylemenu_close_button"));
        f.Host.Step();
        Assert.True(gc.HairObject(-1, won)!.activeSelf);
        Assert.True(gc.HairObject(1, won)!.activeSelf);
    }

    [Fact]
    public void ABalanceOf499BuysNothing()
    {
        var prefs = new InMemoryPreferences();
        // One coin short of the price, the closest balance that must be refused.
        prefs.SetInt("totalgold", 499);
        var f = GameFixture.Game(prefs: prefs);
        var shop = WithPanel(f);
        f.Host.Step();
        // Read after the first frame, so that saves made during start-up do not count against the
        // refused purchase.
        var saves = prefs.SaveCount;
        shop.UnlockRandomHairstyle();
        Assert.Equal(499, prefs.GetInt("totalgold"));
        Assert.Equal(saves, prefs.SaveCount);
        // State and timer still at zero show that no sweep was started either.
        Assert.Equal(0, shop.unlock_frame_state);
        Assert.Equal(0f, shop.unlock_frame_timer);
    }

    [Fact]
    public void WithSevenUnlockedTheUnlockYieldsTheLastAndDisablesTheButton()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 620);
        // Leaving only style 6 locked gives the random draw a single candidate, which makes the
        // outcome certain.
        for (var k = 1; k <= 8; k++) prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(k), k == 6 ? 0 : 1);
        var f = GameFixture.Game(prefs: prefs);
        var shop = WithPanel(f);
        f.Host.Step();
        Assert.True(StyleButton(shop, 1).interactable);
        Assert.False(StyleButton(shop, 6).interactable);

        shop.UnlockRandomHairstyle();
        Assert.Equal(6, shop.selectedhair);
        // 620 - 500 = 120, saved before the sweep has run a single frame.
        Assert.Equal(120, prefs.Saved["totalgold"]);
        Assert.Equal(1, prefs.Saved[HairstyleSelectMenuScript.UnlockKey(6)]);
        Assert.Equal(1, prefs.Saved["all_hairstyles_unlocked"]);
        Assert.False(shop.hairstyle_unlock_button!.interactable);
        Assert.Equal(120, f.Gc.totalgold);
        // The sweep has one stop for the one locked style, so the frame is already on the winner's
        // cell.
        Assert.Single(shop.frame_locations);
        Assert.True(shop.unlock_frame!.Enabled);
        Assert.Equal(shop.Cell(6), shop.unlock_frame.GetComponent<UiRect>()!.anchoredPosition);
        // The portrait stays hidden until the sweep has shown the winner.
        Assert.False(StyleButton(shop, 6).interactable);

        var frames = 0;
        // The cap of 100 keeps a sweep that never ends from hanging the test; the range below then
        // fails it.
        while (shop.unlock_frame.Enabled && frames < 100) { f.Host.Step(); frames++; }
        // Allows one frame either side of 25 for this single stop.
        Assert.InRange(frames, 24, 26);
        Assert.True(StyleButton(shop, 6).interactable);
        Assert.Equal("hair_6", StyleButton(shop, 6).GetComponent<UiImage>()!.sprite!.Name);
        Assert.Equal(shop.Cell(6), shop.unlocked_button_location);
        Assert.Empty(shop.frame_locations);
        Assert.Equal(0, shop.unlock_frame_state);

        // Nothing is left to draw, and 120 would not cover the price anyway, so the balance must
        // stay put.
        shop.UnlockRandomHairstyle();
        Assert.Equal(120, prefs.GetInt("totalgold"));
    }

    [Fact]
    public void UnlocksDrawOnlyLockedStylesAndASecondPressDuringTheSweepDoesNothing()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 5000);
        prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(2), 1);
        // With 2 unlocked and 7 holding 5, the styles left to draw are 1, 3, 4, 5, 6 and 8, one
        // for each of the six rounds.
        prefs.SetInt(HairstyleSelectMenuScript.UnlockKey(7), 5);
        var f = GameFixture.Game(prefs: prefs);
        var shop = WithPanel(f);
        f.Host.Step();
        var drawn = new List<int>();
        for (var round = 0; round < 6; round++)
        {
            shop.UnlockRandomHairstyle();
            drawn.Add(shop.selectedhair);
            var balance = prefs.GetInt("totalgold");
            // Pressed while the sweep of the first unlock is still running; if it were accepted,
            // another 500 would go.
            shop.UnlockRandomHairstyle();
            Assert.Equal(balance, prefs.GetInt("totalgold"));
            // The countdown must have run out as well as the state, or the next round's unlock
            // could be taken for a second press.
            Assert.True(f.Host.RunUntil(() => shop.unlock_frame_state == 0 && shop.unlock_countdown == 0f, 200));
        }

        // The draw order is random, so the list is sorted first; a match also proves that no style
        // came up twice.
        Assert.Equal(new[] { 1, 3, 4, 5, 6, 8 }, drawn.Order());
        Assert.Equal(5000 - 6 * 500, prefs.GetInt("totalgold"));
        // A key holding something other than 0 or 1 is never drawn and keeps "all unlocked" from being set.
        Assert.Equal(0, prefs.GetInt("all_hairstyles_unlocked"));
        // The remaining 2000 would pay for four more, so it is the lack of a locked style that
        // stops this one.
        shop.UnlockRandomHairstyle();
        Assert.Equal(5000 - 6 * 500, prefs.GetInt("totalgold"));
    }

    [Fact]
    public void AnUnlockAfterARewardInTheSameSceneShowsTheStoredBalance()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 400);
        var f = GameFixture.Game(prefs: prefs);
        var shop = WithPanel(f);
        f.Host.Step();
        // A rewarded video pays the controller and the store, not the shop's copy read at creation.
        f.Gc.totalgold += 150;
        prefs.SetInt("totalgold", prefs.GetInt("totalgold") + 150);

        shop.UnlockRandomHairstyle();

        // 400 + 150 - 500 = 50. Going by the 400 read at creation, the shop would have refused the
        // purchase.
        Assert.Equal(50, prefs.GetInt("totalgold"));
        Assert.Equal(50, f.Gc.totalgold);
        Assert.Equal(50, shop.totalgold);
    }

    [Fact]
    public void ASelectionIsSavedAtOnceAndWornWhenThePanelCloses()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        var shop = WithPanel(f);
        f.Host.Step();
        var gc = f.Gc;
        var panel = gc.hairstyle_selection_menu!.GetComponent<UiRect>()!;
        // Panel positions are checked relative to this start, since opening and closing shift it
        // by 3410 rather than to a fixed place.
        var y0 = panel.anchoredPosition.Y;

        gc.OpenHairstyleMenu();
        Assert.Equal(1, gc.menubuttons_locked);
        // Made while the opening move holds the lock, so this choice must be dropped; the same
        // call is accepted once the lock is released.
        gc.SelectHairstyle_4();
        Assert.Equal(0, gc.hairstyle);
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));
        Assert.Equal(y0 + 3410f, panel.anchoredPosition.Y, 2);

        gc.SelectHairstyle_4();
        Assert.Equal(4, prefs.Saved["hairstyle"]);
        // 1 marks a choice waiting to be worn; closing the panel turns it to 2, and it is back at
        // 0 once the move is over.
        Assert.Equal(1, gc.hairchanged);
        Assert.Equal(shop.Cell(4), shop.selected_hairstyle_frame!.GetComponent<UiRect>()!.anchoredPosition);
        // Index 3 is style 4, because the controller's hair arrays start at style 1. The choice is
        // stored but not yet worn.
        Assert.False(gc.left_hair[3]!.activeSelf);

        gc.CloseHairstyleMenu();
        Assert.Equal(2, gc.hairchanged);
        Assert.True(gc.left_hair[3]!.activeSelf);
        Assert.True(gc.right_hair[3]!.activeSelf);
        gc.OpenHairstyleMenu();
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));
        Assert.Equal(0, gc.hairchanged);
        // The panel is back where it began, y0 + 3410 - 3410, so the open called straight after
        // the close did not move it.
        Assert.Equal(y0, panel.anchoredPosition.Y, 2);

        gc.CloseHairstyleMenu();
        // No choice was made since the last close, so there is nothing to put on and the mark
        // stays at 0.
        Assert.Equal(0, gc.hairchanged);
        Assert.True(f.Host.RunUntil(() => gc.menubuttons_locked == 0, 100));
        // The shift is relative, so a close from y0 ends 3410 below it.
        Assert.Equal(y0 - 3410f, panel.anchoredPosition.Y, 2);
    }

    [Fact]
    public void StyleZeroTakesEveryHairOffAndAStoredStyleOutsideTheRangeLeavesTheScene()
    {
        // A stored 12 is corrected to 0 when the scene is built; one written after that still reaches the scripts.
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        prefs.SetInt("hairstyle", 12);
        f.Gc.hairstyle = 12;
        // Style 2's hair is switched on by hand as a marker: if the stored 12 dressed or undressed
        // anyone, it would not survive the first frame.
        f.Gc.left_hair[1]!.SetActive(true);
        var shop = WithPanel(f);
        // An arbitrary spot that is no cell of the grid, so finding the frame there shows that 12
        // chose no cell of its own.
        shop.selected_hair_frame_location = new Vector2(7f, 7f);
        f.Host.Step();
        Assert.True(f.Gc.left_hair[1]!.activeSelf);
        Assert.Equal(new Vector2(7f, 7f), shop.selected_hairstyle_frame!.GetComponent<UiRect>()!.anchoredPosition);

        // Hair changes only on closing, so both calls are needed before the marker hair and the
        // rest can be expected off.
        f.Gc.SelectHairstyle_0();
        f.Gc.CloseHairstyleMenu();
        for (var k = 1; k <= 8; k++)
        {
            Assert.False(f.Gc.HairObject(-1, k)!.activeSelf);
            Assert.False(f.Gc.HairObject(1, k)!.activeSelf);
        }
    }
}
