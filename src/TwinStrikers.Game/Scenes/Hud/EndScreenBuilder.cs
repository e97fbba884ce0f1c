/*
 * Builds the finish and end screens once, as the last elements HudBuilder.Build puts on the
 * canvas, and stores them in the controller's fields for later use. EndScreens creates the
 * elements from back to front, because later siblings draw over earlier ones, so the order of its
 * statements is part of the layout. Banner and Line make the repeated pieces. Presses go to the
 * controller for claiming and through RetryInterstitial for retrying, while small components that
 * hold the controller or a label drive the rest.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The finish and end screens: banners, the coins earned, claim and retry.</summary>
internal static class EndScreenBuilder
{
    public static void EndScreens(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Created first so that it lies behind the other end screen elements. At the canvas height
        // of 3400, a width of 8000 covers screens up to about 2.35 times as wide as tall before
        // any scaling.
        gc.coins_earned_blackground = Image(engine, canvas, "coins_earned_blackground", Centre, Vector2.Zero, new Vector2(8000f, 3400f), EndScreenShade, null);
        gc.coins_earned_blackground.gameObject.AddComponent<UI_Aspect_Ratio_Scale>();

        gc.level_complete_banner = Banner(engine, canvas, "level_complete_banner", "LEVEL COMPLETE", Gold);
        gc.level_failed_banner = Banner(engine, canvas, "level_failed_banner", "LEVEL FAILED", FailedRed);
        gc.level_complete_banner.AddComponent<BannerPlacement>().gamecontroller = gc;
        gc.level_failed_banner.AddComponent<BannerPlacement>().gamecontroller = gc;

        var why = engine.CreateObject("end_screen_reason", canvas).AddComponent<Progress.EndScreenReason>();
        why.gamecontroller = gc;
        // Both lines start empty at height 0, one on top of the other; the arguments after it are
        // box height and font size.
        why.reason_text = Line(engine, canvas, "end_screen_reason_text", 0f, 150f, 115f);
        why.timing_text = Line(engine, canvas, "end_screen_timing_text", 0f, 100f, 80f);

        // Shine, wisps, coin and burst share the centre (0, 250), so move them together.
        gc.coins_earned_shine = Image(engine, canvas, "coins_earned_shine", Centre, new Vector2(0f, 250f), new Vector2(1300f, 1300f), RewardShine, GameLooks.Shine);
        gc.coins_earned_shine.gameObject.AddComponent<StoreShineRotate>().type = SpinSpace.Local;
        gc.coins_earned_shine.gameObject.AddComponent<UIScaleDownForHighAR>();
        // The wisps glow from behind the coin: drawn before it.
        var wisps = engine.CreateObject("coins_earned_wisp_particles", canvas);
        wisps.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 250f), new Vector2(700f, 700f));
        ParticleLooks.Wisps(wisps.AddComponent<ParticleSystem>());
        gc.coins_earned_wisp_particles = wisps;
        gc.coins_earned = Image(engine, canvas, "coins_earned", Centre, new Vector2(0f, 250f), new Vector2(560f, 560f), Color.White, GameLooks.Coin);
        gc.coins_earned.gameObject.AddComponent<UIScaleDownForHighAR>();
        // The box spans -335 to -105, clear of the coin, whose lower edge is 250 - 280 = -30.
        gc.coins_earned_text = Text(engine, canvas, "coins_earned_text", Centre, new Vector2(0f, -220f), new Vector2(900f, 230f), "+ 0", 200f);
        gc.coins_earned_text.color = Gold;

        var claim = Image(engine, canvas, "coins_earned_claim_button", Centre, new Vector2(0f, -680f), new Vector2(780f, 250f), Green, GameLooks.Button);
        MainButton(claim.gameObject).AddListener(gc.ClaimEarnedCoins);
        Label(engine, claim.gameObject, "coins_earned_claim_label", Vector2.Zero, new Vector2(740f, 220f), "CLAIM", 150f);
        gc.coins_earned_claim_button = claim.gameObject;

        // Spans -425 to -175, which overlaps the coins text, so the two would collide if shown
        // together.
        var retry = Image(engine, canvas, "retry_button", Centre, new Vector2(0f, -300f), new Vector2(780f, 250f), Orange, GameLooks.Button);
        var retryWithAdvert = retry.gameObject.AddComponent<Progress.RetryInterstitial>();
        retryWithAdvert.gamecontroller = gc;
        MainButton(retry.gameObject).AddListener(retryWithAdvert.Retry);
        Label(engine, retry.gameObject, "retry_label", Vector2.Zero, new Vector2(740f, 220f), "RETRY", 150f);
        gc.retry_button = retry.gameObject;

        // Over everything of the tap-to-play screen, low in the middle: a rewarded video that could not be shown.
        var notice = engine.CreateObject("advert_notice", canvas).AddComponent<Progress.AdvertNotice>();
        // Anchored at 0.42 of the height: on a 3400 canvas that is 1428 from the bottom, 272 below
        // the middle.
        notice.notice_text = Text(engine, canvas, "advert_notice_text", new Vector2(0.5f, 0.42f), Vector2.Zero, new Vector2(1150f, 160f), Progress.AdvertNotice.Text, 80f);
        notice.notice_text.shrinkToFit = true;

        // Created after the coin so the burst draws in front of it, unlike the wisps.
        var burst = engine.CreateObject("coins_earned_coin_particles", canvas);
        // Scaled up 80 times when it bursts: 10 units become a cloud of 800.
        burst.AddComponent<UiRect>().Place(Centre, new Vector2(0f, 250f), new Vector2(10f, 10f));
        ParticleLooks.CoinBurst(burst.AddComponent<ParticleSystem>());
        gc.coins_earned_coin_particles = burst;
    }

    // A line of words (placed by the reason), narrow enough for a screen 2.8 times as tall as wide.
    private static UiText Line(GameEngine engine, SceneObject canvas, string name, float y, float height, float fontSize)
    {
        // A canvas 3400 high is about 1214 wide at that shape, so 1100 fits. The words arrive
        // later with unknown length, hence the shrinking.
        var text = Text(engine, canvas, name, Centre, new Vector2(0f, y), new Vector2(1100f, height), "", fontSize);
        text.shrinkToFit = true;
        return text;
    }

    /// <summary>
    /// Both banners are built at the same place, 1000 above the middle. The caption is a child, so
    /// it follows the banner's scale, and starts with zero alpha, invisible until its alpha is
    /// raised; BannerCaption holds the label for that. At 1500 wide the banner exceeds a tall
    /// screen's 1214, so it needs the tall-screen scaler.
    /// </summary>
    private static SceneObject Banner(GameEngine engine, SceneObject canvas, string name, string caption, Color color)
    {
        var banner = Image(engine, canvas, name, Centre, new Vector2(0f, 1000f), new Vector2(1500f, 340f), color, GameLooks.Banner);
        banner.fillMethod = FillMethod.Horizontal;
        banner.gameObject.AddComponent<UIScaleDownForHighAR>();
        var label = Label(engine, banner.gameObject, name + "_label", Vector2.Zero, new Vector2(1450f, 300f), caption, 135f);
        label.color = Color.White with { A = 0f };
        banner.gameObject.AddComponent<BannerCaption>().caption = label;
        return banner.gameObject;
    }
}
