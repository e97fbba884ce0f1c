using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    private const float HairPanelTravel = 3410f;

    /// <summary>Shows the hair objects of <see cref="hairstyle"/> on both players (0: none; outside 0 to 8: unchanged).</summary>
    public void SetStartingHair()
    {
        if (hairstyle < 0 || hairstyle > 8) return;
        for (var k = 1; k <= 8; k++)
        {
            var on = k == hairstyle;
            HairObject(-1, k)?.SetActive(on);
            HairObject(1, k)?.SetActive(on);
        }
    }

    /// <summary>The hair object numbered <paramref name="k"/> (1 to 8) of the left (−1) or right (1) player.</summary>
    public SceneObject? HairObject(int side, int k) => (side, k) switch
    {
        (-1, 1) => left_hair_1,
        (-1, 2) => left_hair_2,
        (-1, 3) => left_hair_3,
        (-1, 4) => left_hair_4,
        (-1, 5) => left_hair_5,
        (-1, 6) => left_hair_6,
        (-1, 7) => left_hair_7,
        (-1, 8) => left_hair_8,
        (1, 1) => right_hair_1,
        (1, 2) => right_hair_2,
        (1, 3) => right_hair_3,
        (1, 4) => right_hair_4,
        (1, 5) => right_hair_5,
        (1, 6) => right_hair_6,
        (1, 7) => right_hair_7,
        (1, 8) => right_hair_8,
        _ => null,
    };

    public void SelectHairstyle_0() => SelectHairstyle(0);
    public void SelectHairstyle_1() => SelectHairstyle(1);
    public void SelectHairstyle_2() => SelectHairstyle(2);
    public void SelectHairstyle_3() => SelectHairstyle(3);
    public void SelectHairstyle_4() => SelectHairstyle(4);
    public void SelectHairstyle_5() => SelectHairstyle(5);
    public void SelectHairstyle_6() => SelectHairstyle(6);
    public void SelectHairstyle_7() => SelectHairstyle(7);
    public void SelectHairstyle_8() => SelectHairstyle(8);

    /// <summary>The shop's open control: slides the panel up into view.</summary>
    public void OpenHairstyleMenu()
    {
        if (menubuttons_locked != Flag.Off) return;
        if (hairstyle_selection_menu?.GetComponent<UiRect>() is not { } panel) return;
        menubuttons_locked = Flag.On;
        hairstyle_menu_backdrop?.SetActive(true);
        Engine.Tweens.AnchoredY(panel, panel.anchoredPosition.Y + HairPanelTravel, 0.8f).OnComplete(MenuOpened, this);
    }

    /// <summary>Whether the shop panel is open or opening (its backdrop is up).</summary>
    public bool ShopOpen => hairstyle_menu_backdrop is { activeSelf: true };

    /// <summary>The shop's close control: dresses the players in a newly selected style and slides the panel away.</summary>
    public void CloseHairstyleMenu()
    {
        if (menubuttons_locked != Flag.Off) return;
        if (hairchanged == HairChange.Selected)
        {
            hairchanged = HairChange.Closing;
            SetStartingHair();
        }
        if (hairstyle_selection_menu?.GetComponent<UiRect>() is not { } panel) return;
        menubuttons_locked = Flag.On;
        // The screen behind is the player's again while the panel slides away; SHOP shows it cannot open it yet.
        hairstyle_menu_backdrop?.SetActive(false);
        Engine.Tweens.AnchoredY(panel, panel.anchoredPosition.Y - HairPanelTravel, 0.8f).OnComplete(MenuClosed, this);
    }

    // The panel's completion callbacks, made once.
    private static readonly Action<GameController> MenuOpened = static gc => gc.menubuttons_locked = Flag.Off;
    private static readonly Action<GameController> MenuClosed = static gc =>
    {
        gc.menubuttons_locked = Flag.Off;
        gc.hairchanged = HairChange.None;
    };

    // Selecting does not dress the players (closing the panel or the level start does), and does not check the
    // unlock: the buttons of locked styles are not interactable.
    private void SelectHairstyle(int style)
    {
        if (menubuttons_locked != Flag.Off) return;
        hairstyle = style;
        Engine.Prefs.SetInt("hairstyle", style);
        Engine.Prefs.Save();
        GetComponent<HairstyleSelectMenuScript>()?.SelectedHairFrameMovement();
        hairchanged = HairChange.Selected;
    }
}
