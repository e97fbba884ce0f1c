/*
 * Checks the hairstyle shop and the level banner as the full game scene builds them. The shop
 * tests fill an InMemoryPreferences before the fixture is made, then find the panel's children by
 * names with the style number in them. One goes through opening, unlocking, selecting and closing
 * by button name, another compares the selection frame with its button on a tall screen, and the
 * last follows a banner caption while its image fills.
 */
using System.Numerics;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Tests.Presentation;

public class ShopPanelTests
{
    [Fact]
    public void TheBuiltShopUnlocksAStyleShowsItsPortraitAndSelectsItFromItsButton()
    {
        var prefs = new InMemoryPreferences();
        // Enough for one unlock: the check below expects 100 left, so an unlock takes 500.
        prefs.SetInt("totalgold", 600);
        var f = GameFixture.Game(prefs: prefs);
        f.Host.Step();
        var shop = f.Gc.GetComponent<HairstyleSelectMenuScript>()!;
        var panel = f.Gc.hairstyle_selection_menu!;
        Assert.All(Enumerable.Range(1, 8), k => Assert.True(panel.FindChild($"unlock_hair_{k}_locked")!.activeSelf));

        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        // Lets the panel finish its move, because the check below expects it at rest at a height
        // of 0.
        f.Host.Advance(1f);
        Assert.Equal(0f, panel.GetComponent<UiRect>()!.anchoredPosition.Y, 2);
        Assert.True(f.Host.PressButton("hairstyle_unlock_button"));
        f.Host.Advance(2.5f);

        // Which style is unlocked is not fixed by the test, so its number is read back and used to
        // build the names of the button, portrait and lock.
        var won = shop.selectedhair;
        Assert.InRange(won, 1, 8);
        Assert.Equal(100, prefs.GetInt("totalgold"));
        var button = panel.FindChild($"unlock_hair_{won}")!;
        Assert.True(button.GetComponent<UiButton>()!.interactable);
        Assert.True(button.FindChild($"unlock_hair_{won}_portrait")!.activeSelf);
        Assert.False(button.FindChild($"unlock_hair_{won}_locked")!.activeSelf);
        Assert.False(shop.unlock_frame!.Enabled);

        // Unlocking and selecting are separate steps: the style reaches the game controller's
        // hairstyle through this press.
        Assert.True(f.Host.PressButton($"unlock_hair_{won}"));
        f.Host.Step();
        Assert.Equal(won, f.Gc.hairstyle);
        Assert.Equal(shop.Cell(won), shop.selected_hairstyle_frame!.GetComponent<UiRect>()!.anchoredPosition);
        Assert.True(f.Host.PressButton("hairstylemenu_close_button"));
        f.Host.Advance(1f);
        Assert.True(f.Gc.HairObject(-1, won)!.activeSelf);
    }

    [Fact]
    public void OnATallScreenTheSelectionFrameLandsOnTheShrunkGrid()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("hairstyle", 5);
        var f = GameFixture.Game(prefs: prefs, width: 1080, height: 2340);
        // The frame and the grid must both have settled on the shrunk layout before they are
        // compared; a frame placed from unshrunk positions would be at 550 and not at 495.
        f.Host.Frames(2);
        var panel = f.Gc.hairstyle_selection_menu!;
        var frame = panel.FindChild("selected_hairstyle_frame")!.GetComponent<UiRect>()!;
        var button = panel.FindChild("unlock_hair_5")!.GetComponent<UiRect>()!;
        Assert.True(Vector2.Distance(button.anchoredPosition, frame.anchoredPosition) < 0.01f, $"frame at {frame.anchoredPosition}, button at {button.anchoredPosition}");
        Assert.Equal(new Vector2(495f, 0f), frame.anchoredPosition);
    }

    [Fact]
    public void ABannersCaptionArrivesWithItsFill()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var banner = f.Gc.level_complete_banner!;
        var image = banner.GetComponent<UiImage>()!;
        var caption = banner.GetComponent<BannerCaption>()!.caption!;
        // Emptied before the banner is shown, so that the caption has to start fully transparent.
        image.fillAmount = 0f;
        banner.SetActive(true);
        f.Host.Step();
        Assert.Equal(0f, caption.color.A);
        f.Engine.Tweens.Fill(image, 1f, 0.6f);
        // Half of the 0.6 s fill. The range is wide because the test asks only for a partly
        // visible caption, not for a particular tween curve.
        f.Host.Advance(0.3f);
        Assert.InRange(caption.color.A, 0.3f, 0.95f);
        // 0.7 s in all, past the end of the fill, so the caption must be fully opaque.
        f.Host.Advance(0.4f);
        Assert.Equal(1f, caption.color.A);
        Assert.Equal("LEVEL COMPLETE", caption.text);
    }
}
