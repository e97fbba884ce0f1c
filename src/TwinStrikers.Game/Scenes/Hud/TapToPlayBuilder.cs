using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;
using static TwinStrikers.Game.Scenes.Hud.PortraitBuilder;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The tap-to-play screen: the whole-screen control, its swinging balls, the shop button and the advert offer.</summary>
internal static class TapToPlayBuilder
{
    public static void TapToPlay(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // The whole screen is the tap-to-play control; the shop and reward buttons sit on top of it.
        var tap = Image(engine, canvas, "taptoplay_button", Centre, Vector2.Zero, Vector2.Zero, TapToPlayShade, null);
        tap.GetComponent<UiRect>()!.Stretch();
        var play = MainButton(tap.gameObject);
        play.AddListener(gc.StartGame);
        gc.taptoplay_button = tap.gameObject;

        var caption = Text(engine, canvas, "taptoplay_text", new Vector2(0.5f, 0.22f), Vector2.Zero, new Vector2(1500f, 240f), "TAP TO PLAY", 190f);
        gc.taptoplay_text = caption.gameObject;
        // The keys' focus rings the caption, not the whole screen the control covers.
        play.focusOutline = caption.GetComponent<UiRect>();

        // Four balls on one arch, each a little behind the next, the smallest trailing: a comet swinging to and fro.
        // The lead ball, ahead of the others, squashes the caption at each end of the swing.
        var phases = new[] { 0f, 16f, 32f, 48f };
        var sizes = new[] { 0.52f, 0.68f, 0.84f, 1f };
        for (var i = 0; i < GameController.TapToPlayBalls; i++)
        {
            var ball = Image(engine, canvas, $"taptoplay_ball_animation_{i + 1}", new Vector2(0.5f, 0.33f), Vector2.Zero, new Vector2(190f, 190f), Color.White, GameLooks.Ball);
            ball.transform.localScale = new Vector3(sizes[i], sizes[i], 1f);
            var swing = ball.gameObject.AddComponent<taptoplayball_animation>();
            swing.sinangle = phases[i];
            swing.taptext = caption;
            swing.text_scale_controller = i == 3 ? Flag.On : Flag.Off;
            gc.taptoplay_ball_animation[i] = ball.gameObject;
        }

        // The level start slides this 500 units left, off the screen's edge.
        var shopOpen = Image(engine, canvas, "hairstylemenu_open_button", new Vector2(0f, 0.5f), new Vector2(230f, -250f), new Vector2(300f, 300f), Blue, GameLooks.Button);
        shopOpen.gameObject.AddComponent<UiButton>().AddListener(gc.OpenHairstyleMenu);
        shopOpen.gameObject.AddComponent<ShopButtonLook>().gamecontroller = gc;
        shopOpen.gameObject.AddComponent<UIScaleDownForHighAR>();
        Label(engine, shopOpen.gameObject, "hairstylemenu_open_label", new Vector2(0f, -95f), new Vector2(280f, 90f), "SHOP", 80f);
        Portrait(engine, shopOpen.gameObject, "hairstylemenu_open_icon", new Vector2(0f, 40f), 150f);
        gc.hairstylemenu_open_button = shopOpen.gameObject;

        // The advert offer belongs to the tap-to-play control, so it leaves with it.
        var reward = Image(engine, tap.gameObject, "reward_150_gold_button", new Vector2(1f, 0.5f), new Vector2(-230f, -250f), new Vector2(300f, 300f), Green, GameLooks.Button);
        reward.gameObject.AddComponent<UiButton>().AddListener(gc.ShowRewardedVideo);
        reward.gameObject.AddComponent<UIScaleDownForHighAR>();
        var (ring, coin, offerLabel) = OfferContents(engine, reward.gameObject, "reward_150_gold", Color.White, rotating: true);
        var used = reward.gameObject.AddComponent<UsedOfferLook>();
        (used.gamecontroller, used.ring, used.coin, used.label) = (gc, ring, coin, offerLabel);
        gc.reward_150_gold_button = reward.gameObject;
        var inactive = Image(engine, tap.gameObject, "reward_150_gold_button_inactive", new Vector2(1f, 0.5f), new Vector2(-230f, -250f), new Vector2(300f, 300f), Grey, GameLooks.Button);
        // A button that never acts: a press on the greyed offer stops here instead of reaching tap to play beneath it.
        var greyed = inactive.gameObject.AddComponent<UiButton>();
        greyed.interactable = false;
        greyed.disabledTint = Color.White;
        inactive.gameObject.AddComponent<UIScaleDownForHighAR>();
        OfferContents(engine, inactive.gameObject, "reward_150_gold_inactive", Greyed, rotating: false);
        inactive.gameObject.SetActive(false);
        gc.reward_150_gold_button_inactive = inactive.gameObject;

        // Sound and window settings, in the bottom-left corner away from the other buttons; the host shows the panel.
        var settings = Image(engine, tap.gameObject, "settings_button", new Vector2(0f, 0f), new Vector2(150f, 150f), new Vector2(190f, 190f), SettingsPlate, GameLooks.Button);
        settings.gameObject.AddComponent<UiButton>().AddListener(() => engine.App.settingsRequested = true);
        Image(engine, settings.gameObject, "settings_icon", Vector2.Zero, new Vector2(140f, 140f), Color.White, GameLooks.Gear);
    }

    /// <summary>A video-advert offer's face: a turning ring behind a coin, "+150" and an advert tag.</summary>
    private static (UiImage Ring, UiImage Coin, UiText Label) OfferContents(GameEngine engine, SceneObject button, string prefix, Color tint, bool rotating)
    {
        var ring = Image(engine, button, prefix + "_circle", new Vector2(0f, 40f), new Vector2(230f, 230f), OfferRing(rotating), GameLooks.Shine);
        if (rotating) ring.gameObject.AddComponent<NoAdCircleRotate>().type = SpinSpace.Local;
        var coin = Image(engine, button, prefix + "_coin", new Vector2(0f, 40f), new Vector2(130f, 130f), tint, GameLooks.Coin);
        var label = Label(engine, button, prefix + "_label", new Vector2(0f, -95f), new Vector2(280f, 90f), "+150", 80f);
        label.color = tint;
        label.shrinkToFit = true;
        var tag = Image(engine, button, prefix + "_advert", new Vector2(95f, 110f), new Vector2(120f, 70f), AdvertTag, null);
        tag.cornerRadius = 20f;
        Label(engine, tag.gameObject, prefix + "_advert_label", Vector2.Zero, new Vector2(110f, 60f), "AD", 50f).color = tint;
        return (ring, coin, label);
    }
}
