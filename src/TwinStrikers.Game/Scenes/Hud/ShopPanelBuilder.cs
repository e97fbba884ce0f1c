using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Progress;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;
using static TwinStrikers.Game.Scenes.Hud.PortraitBuilder;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The shop panel and its wiring into the shop.</summary>
internal static class ShopPanelBuilder
{
    /// <summary>
    /// The shop panel, below the screen until it slides up by 3410. Style buttons sit on the 3 × 3 grid at the pitch
    /// the shop expects; the tall-screen scaler on each button and frame shrinks them and pulls the grid to 495.
    /// </summary>
    public static void ShopPanel(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Above the tap-to-play screen and below the panel: a press beside the open panel closes it.
        var backdrop = Image(engine, canvas, "hairstyle_menu_backdrop", Centre, Vector2.Zero, Vector2.Zero, ShopBackdrop, null);
        backdrop.GetComponent<UiRect>()!.Stretch();
        backdrop.gameObject.AddComponent<UiButton>().AddListener(gc.CloseHairstyleMenu);
        backdrop.gameObject.SetActive(false);
        gc.hairstyle_menu_backdrop = backdrop.gameObject;

        var panel = engine.CreateObject("hairstyle_selection_menu", canvas);
        panel.AddComponent<UiRect>().Place(Centre, new Vector2(0f, -3410f), new Vector2(1750f, 2700f));
        gc.hairstyle_selection_menu = panel;

        var back = Image(engine, panel, "hairstyle_panel_background", Centre, new Vector2(0f, 0f), new Vector2(1750f, 2700f), ShopBackground, null);
        back.cornerRadius = 80f;
        // The background keeps its size on tall screens, where the contents draw in: the whole panel is fitted instead.
        panel.AddComponent<PanelFit>().background = back.GetComponent<UiRect>();
        var title = Text(engine, panel, "hairstyle_panel_title", Centre, new Vector2(0f, 1120f), new Vector2(1200f, 180f), "HAIRSTYLES", 150f);
        title.gameObject.AddComponent<UIScaleDownForHighAR>();

        // The portrait of the last style won, shown large in the header.
        // Anchored to the panel's top-left corner: squat screens pull it towards that corner, clear of the title and the grid.
        var preview = Image(engine, panel, "unlocked_product_preview", new Vector2(0f, 1f), new Vector2(315f, -200f), new Vector2(340f, 340f), ShopPreview, null);
        preview.cornerRadius = 60f;
        preview.gameObject.AddComponent<UnlockedProductScale>();
        Portrait(engine, preview.gameObject, "unlocked_product_portrait", Vector2.Zero, 230f);

        // Both frames sit behind the buttons and show as a border around the one they mark. The shop places them
        // itself at the pitch it chose, so they carry no tall-screen scaler (it would pull them in a second time).
        var selectedFrame = Image(engine, panel, "selected_hairstyle_frame", Centre, new Vector2(-ShopGridPitch, ShopGridPitch), new Vector2(460f, 460f), Gold, null);
        selectedFrame.cornerRadius = 60f;
        var unlockFrame = Image(engine, panel, "unlock_frame", Centre, Vector2.Zero, new Vector2(480f, 480f), Color.White, null);
        unlockFrame.cornerRadius = 70f;
        unlockFrame.Enabled = false;
        var styleButtons = new UiButton[9];

        for (var k = 0; k <= 8; k++)
        {
            var cell = new Vector2((k % 3 - 1) * ShopGridPitch, (1 - k / 3) * ShopGridPitch);
            var name = k == 0 ? "hairstyle_button_0" : $"unlock_hair_{k}";
            var button = Image(engine, panel, name, Centre, cell, new Vector2(420f, 420f), ShopCell, k == 0 ? GameLooks.HairPortrait(0) : GameLooks.UnknownHair);
            button.cornerRadius = 50f;
            styleButtons[k] = button.gameObject.AddComponent<UiButton>();
            button.gameObject.AddComponent<UIScaleDownForHighAR>();
            var shows = button.gameObject.AddComponent<StylePortrait>();
            shows.portrait = HairPortrait(engine, button.gameObject, name + "_portrait", new Vector2(0f, 20f), 300f, k);
            shows.locked_mark = Label(engine, button.gameObject, name + "_locked", new Vector2(0f, 20f), new Vector2(300f, 260f), "?", 220f).gameObject;
            shows.locked_mark.GetComponent<UiText>()!.color = LockedMark;
            Label(engine, button.gameObject, name + "_label", new Vector2(0f, -160f), new Vector2(400f, 80f), k == 0 ? "NONE" : k.ToString(System.Globalization.CultureInfo.InvariantCulture), 70f);
        }

        var unlock = Image(engine, panel, "hairstyle_unlock_button", Centre, new Vector2(0f, -980f), new Vector2(900f, 230f), Green, GameLooks.Button);
        var unlockButton = unlock.gameObject.AddComponent<UiButton>();
        unlockButton.focusFirst = true;
        unlock.gameObject.AddComponent<UIScaleDownForHighAR>();
        var unlockLabel = Label(engine, unlock.gameObject, "hairstyle_unlock_label", new Vector2(60f, 0f), new Vector2(700f, 200f), "UNLOCK 500", 110f);
        var hint = unlock.gameObject.AddComponent<UnlockPriceHint>();
        (hint.button, hint.label) = (unlockButton, unlockLabel);
        Image(engine, unlock.gameObject, "hairstyle_unlock_coin", new Vector2(-350f, 0f), new Vector2(130f, 130f), Color.White, GameLooks.Coin);

        ThousandCoinOfferBuilder.Offer(engine, panel, gc);

        var close = Image(engine, panel, "hairstylemenu_close_button", Centre, new Vector2(690f, 1160f), new Vector2(200f, 200f), CloseRed, GameLooks.Button);
        close.gameObject.AddComponent<UiButton>().AddListener(gc.CloseHairstyleMenu);
        close.gameObject.AddComponent<UIScaleDownForHighAR>();
        Label(engine, close.gameObject, "hairstylemenu_close_label", Vector2.Zero, new Vector2(180f, 180f), "X", 130f);

        WireShop(gc, styleButtons, unlockButton, selectedFrame, unlockFrame);
    }

    /// <summary>Binds the style buttons to the controller's selections and hands the shop its buttons, frames and pictures.</summary>
    private static void WireShop(GameController gc, UiButton[] styles, UiButton unlock, UiImage selectedFrame, UiImage unlockFrame)
    {
        Action[] selections =
        [
            gc.SelectHairstyle_0, gc.SelectHairstyle_1, gc.SelectHairstyle_2, gc.SelectHairstyle_3, gc.SelectHairstyle_4,
            gc.SelectHairstyle_5, gc.SelectHairstyle_6, gc.SelectHairstyle_7, gc.SelectHairstyle_8,
        ];
        for (var k = 0; k <= 8; k++) styles[k].AddListener(selections[k]);
        if (gc.GetComponent<HairstyleSelectMenuScript>() is not { } shop) return;
        unlock.AddListener(shop.UnlockRandomHairstyle);
        shop.hairstyle_unlock_button = unlock;
        shop.selected_hairstyle_frame = selectedFrame;
        shop.unlock_frame = unlockFrame;
        for (var k = 1; k <= shop.unlock_hair.Length; k++) shop.unlock_hair[k - 1] = styles[k];
        shop.unknown_hair = new Sprite(GameLooks.UnknownHair);
        for (var k = 0; k < shop.hair.Length; k++) shop.hair[k] = new Sprite(GameLooks.HairPortrait(k));
    }
}
