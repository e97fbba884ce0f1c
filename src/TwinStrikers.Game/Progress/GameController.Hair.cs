using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Watches;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Progress;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>The hairstyle shop panel.</summary>
    public SceneObject? hairstyle_selection_menu;
    /// <summary>The control that opens the shop panel.</summary>
    public SceneObject? hairstylemenu_open_button;
    /// <summary>Shade over the screen behind the open shop panel: a press on it closes the shop, and nothing under it sees the press.</summary>
    public SceneObject? hairstyle_menu_backdrop;
    /// <summary>1 while the shop panel slides in or out (the start and the selections do nothing), 0 otherwise.</summary>
    public int menubuttons_locked;
    /// <summary>Hairstyle worn by both players, 0 (none) to 8; read from the preferences key "hairstyle" on creation.</summary>
    public int hairstyle;
    /// <summary>Hand-shake of a hairstyle change, a <see cref="HairChange"/> value.</summary>
    public int hairchanged;
    /// <summary>The left player's hair of styles 1 to 8, one object per style, shown while it is worn (watched as <c>left_hair_1</c> to <c>left_hair_8</c>).</summary>
    [WatchElements("left_hair_{0}", HairLooks.Count)]
    public readonly SceneObject?[] left_hair = new SceneObject?[HairLooks.Count];
    /// <summary>The right player's hair of styles 1 to 8 (watched as <c>right_hair_1</c> to <c>right_hair_8</c>).</summary>
    [WatchElements("right_hair_{0}", HairLooks.Count)]
    public readonly SceneObject?[] right_hair = new SceneObject?[HairLooks.Count];

    private const float HairPanelTravel = 3410f;

    /// <summary>Shows the hair objects of <see cref="hairstyle"/> on both players (0: none; outside 0 to 8: unchanged).</summary>
    public void SetStartingHair()
    {
        if (hairstyle < 0 || hairstyle > 8) return;
        for (var k = 1; k <= 8; k++)
        {
            var on = k == hairstyle;
            HairObject(BallHolder.Left, k)?.SetActive(on);
            HairObject(BallHolder.Right, k)?.SetActive(on);
        }
    }

    /// <summary>The hair object numbered <paramref name="k"/> (1 to 8) of the left (−1) or right (1) player.</summary>
    public SceneObject? HairObject(int side, int k)
    {
        var hair = side switch { BallHolder.Left => left_hair, BallHolder.Right => right_hair, _ => null };
        return hair != null && k >= 1 && k <= hair.Length ? hair[k - 1] : null;
    }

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
