using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// The game scene's screen UI: HUD, tap-to-play screen, prompts, reward offer, shop panel and the end screens.
/// Every element is named after the controller field that refers to it, and wired into the controller.
/// (Skeleton: plain rectangles and labels.)
/// </summary>
public static class HudBuilder
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>Builds the UI and wires it into the controller.</summary>
    public static void Build(GameEngine engine, GameController gc)
    {
        var canvas = engine.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        gc.level_text = Text(engine, canvas, "level_text", new Vector2(0.5f, 1f), new Vector2(0f, -170f), new Vector2(900f, 160f), "LEVEL 1", 120f);
        gc.coin_amount_image = Image(engine, canvas, "coin_amount_image", new Vector2(1f, 1f), new Vector2(-420f, -170f), new Vector2(130f, 130f), new Color(1f, 0.82f, 0.2f), "coin").gameObject;
        gc.coin_amount_text = Text(engine, canvas, "coin_amount_text", new Vector2(1f, 1f), new Vector2(-190f, -170f), new Vector2(320f, 140f), "0", 110f);
        gc.enemy_debug_text = Text(engine, canvas, "enemy_debug_text", new Vector2(0f, 0f), new Vector2(400f, 60f), new Vector2(760f, 60f), "", 40f);
        gc.enemy_debug_text.Enabled = false;

        var tap = Image(engine, canvas, "taptoplay_button", Centre, new Vector2(0f, -700f), new Vector2(1300f, 420f), new Color(0f, 0f, 0f, 0.35f), "button");
        tap.gameObject.AddComponent<UiButton>().AddListener(gc.StartGame);
        gc.taptoplay_button = tap.gameObject;
        gc.taptoplay_text = Text(engine, canvas, "taptoplay_text", Centre, new Vector2(0f, -700f), new Vector2(1200f, 200f), "TAP TO PLAY", 150f).gameObject;
        gc.taptoplay_ball_animation_1 = Image(engine, canvas, "taptoplay_ball_animation_1", Centre, new Vector2(0f, -350f), new Vector2(150f, 150f), Color.White, "ball").gameObject;
        gc.taptoplay_ball_animation_2 = Image(engine, canvas, "taptoplay_ball_animation_2", Centre, new Vector2(0f, -350f), new Vector2(150f, 150f), Color.White, "ball").gameObject;
        gc.taptoplay_ball_animation_3 = Image(engine, canvas, "taptoplay_ball_animation_3", Centre, new Vector2(0f, -350f), new Vector2(150f, 150f), Color.White, "ball").gameObject;
        gc.taptoplay_ball_animation_4 = Image(engine, canvas, "taptoplay_ball_animation_4", Centre, new Vector2(0f, -350f), new Vector2(150f, 150f), Color.White, "ball").gameObject;

        var shopOpen = Image(engine, canvas, "hairstylemenu_open_button", new Vector2(1f, 0f), new Vector2(-220f, 600f), new Vector2(260f, 260f), new Color(0.2f, 0.5f, 0.95f), "button");
        shopOpen.gameObject.AddComponent<UiButton>().AddListener(gc.OpenHairstyleMenu);
        gc.hairstylemenu_open_button = shopOpen.gameObject;
        gc.hairstyle_selection_menu = Image(engine, canvas, "hairstyle_selection_menu", Centre, new Vector2(0f, -3410f), new Vector2(1800f, 2400f), new Color(0.1f, 0.1f, 0.2f, 0.9f), null).gameObject;

        var reward = Image(engine, canvas, "reward_150_gold_button", new Vector2(0f, 0f), new Vector2(260f, 600f), new Vector2(300f, 220f), new Color(0.3f, 0.8f, 0.3f), "button");
        reward.gameObject.AddComponent<UiButton>().AddListener(gc.ShowRewardedVideo);
        gc.reward_150_gold_button = reward.gameObject;
        gc.reward_150_gold_button_inactive = Image(engine, canvas, "reward_150_gold_button_inactive", new Vector2(0f, 0f), new Vector2(260f, 600f), new Vector2(300f, 220f), new Color(0.5f, 0.5f, 0.5f), "button").gameObject;

        gc.goal_tap_to_pass = Text(engine, canvas, "goal_tap_to_pass", Centre, new Vector2(0f, -500f), new Vector2(1600f, 200f), "TAP TO SET UP THE KICK", 120f).gameObject;
        gc.goal_tap_to_pass.SetActive(false);
        gc.goal_tap_to_shoot = Text(engine, canvas, "goal_tap_to_shoot", Centre, new Vector2(0f, -500f), new Vector2(1600f, 200f), "TAP TO SHOOT", 120f).gameObject;
        gc.goal_tap_to_shoot.SetActive(false);

        gc.coins_earned_blackground = Image(engine, canvas, "coins_earned_blackground", Centre, Vector2.Zero, new Vector2(8000f, 8000f), new Color(0f, 0f, 0f, 0f), null);
        var complete = Image(engine, canvas, "level_complete_banner", Centre, new Vector2(0f, 900f), new Vector2(1600f, 360f), new Color(0.98f, 0.75f, 0.1f), "banner");
        complete.fillMethod = FillMethod.Horizontal;
        gc.level_complete_banner = complete.gameObject;
        var failed = Image(engine, canvas, "level_failed_banner", Centre, new Vector2(0f, 900f), new Vector2(1600f, 360f), new Color(0.85f, 0.15f, 0.15f), "banner");
        failed.fillMethod = FillMethod.Horizontal;
        gc.level_failed_banner = failed.gameObject;
        gc.coins_earned_shine = Image(engine, canvas, "coins_earned_shine", Centre, new Vector2(0f, 150f), new Vector2(1100f, 1100f), new Color(1f, 0.95f, 0.6f, 0f), "shine");
        gc.coins_earned = Image(engine, canvas, "coins_earned", Centre, new Vector2(0f, 150f), new Vector2(500f, 500f), Color.White, "coin");
        gc.coins_earned_text = Text(engine, canvas, "coins_earned_text", Centre, new Vector2(0f, -250f), new Vector2(900f, 220f), "+ 0", 170f);
        var claim = Image(engine, canvas, "coins_earned_claim_button", Centre, new Vector2(0f, -700f), new Vector2(800f, 260f), new Color(0.2f, 0.75f, 0.25f), "button");
        claim.gameObject.AddComponent<UiButton>().AddListener(gc.ClaimEarnedCoins);
        gc.coins_earned_claim_button = claim.gameObject;
        var retry = Image(engine, canvas, "retry_button", Centre, new Vector2(0f, -300f), new Vector2(800f, 260f), new Color(0.95f, 0.55f, 0.1f), "button");
        retry.gameObject.AddComponent<UiButton>().AddListener(gc.RetryLevel);
        gc.retry_button = retry.gameObject;

        var wisps = engine.CreateObject("coins_earned_wisp_particles", canvas);
        wisps.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 150f), new Vector2(600f, 600f));
        wisps.AddComponent<ParticleSystem>();
        gc.coins_earned_wisp_particles = wisps;
        var burst = engine.CreateObject("coins_earned_coin_particles", canvas);
        burst.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 150f), new Vector2(10f, 10f));
        burst.AddComponent<ParticleSystem>();
        gc.coins_earned_coin_particles = burst;
    }

    private static UiImage Image(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, string? sprite)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var image = o.AddComponent<UiImage>();
        image.color = color;
        if (sprite != null) image.sprite = new Sprite(sprite);
        return image;
    }

    private static UiText Text(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        return label;
    }
}
