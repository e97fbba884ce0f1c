/*
 * Assembles the object tree of the loading screen in one pass from Build, which creates a camera,
 * the advertising and analytics objects, and a canvas holding the backdrop, the title plate and
 * the loading bar. Parents are created before their children because each helper takes the parent
 * object as an argument. Ui and Text make the plain image and label pieces, and Build then adds
 * sprites, corner radii and scripts to what Ui returns. Nothing is kept here between calls: the
 * bar's moving parts are handed to InitLoadingBar, which holds them from then on.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Presentation;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Scenes;

/// <summary>The bootstrap scene: the loading bar with its rolling ball, and the advertising start-up.</summary>
internal static class BootstrapScene
{
    /// <summary>Length of the loading bar in its own units: the ball rolls from −180 to 180, its anchored x.</summary>
    public const float BarLength = 360f;

    /// <summary>
    /// Enlarges the bar and its children together: 360 × 3.4 makes it 1224 canvas units wide, while
    /// positions inside it stay in the short units.
    /// </summary>
    private const float BarScale = 3.4f;

    /// <summary>Builds the scene.</summary>
    public static void Build(GameEngine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().background = LoadingScreenLooks.Background;

        // RetryInterstitial finds this object by its exact name; if the name changes, retries go
        // uncounted and no interstitial is asked for.
        engine.CreateObject("AdsInitializer").AddComponent<AdsInitialize>().testMode = engine.Settings.AdsTestMode;
        engine.CreateObject("AnalyticsInit").AddComponent<AnalyticsInit>();

        var canvas = engine.CreateObject("LoadingCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        Backdrop(engine, canvas);
        var title = Ui(engine, canvas, "title_plate", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(1500f, 620f), LoadingScreenLooks.TitlePlate);
        title.GetComponent<UiImage>()!.cornerRadius = 120f;
        title.AddComponent<UIScaleDownForHighAR>();
        Text(engine, title, "title_twin", new Vector2(0f, 110f), new Vector2(1400f, 260f), "TWIN", 250f, Color.White);
        Text(engine, title, "title_strikers", new Vector2(0f, -120f), new Vector2(1400f, 260f), "STRIKERS", 250f, HudLooks.Gold);
        // Anchored to the middle of the plate's top edge, so the ball's centre sits 20 units above
        // that edge.
        var titleBall = Ui(engine, title, "title_ball", new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(200f, 200f), Color.White);
        titleBall.GetComponent<UiImage>()!.sprite = new Sprite(GameLooks.Ball);

        // The bar is laid out in short units and scaled up, so that x = 180 is its right end and the ball's tween lands there.
        var bar = engine.CreateObject("LoadingBar", canvas);
        bar.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.3f), Vector2.Zero, new Vector2(BarLength, 40f));
        bar.transform.localScale = new Vector3(BarScale, BarScale, 1f);
        Text(engine, bar, "loading_text", new Vector2(0f, 62f), new Vector2(BarLength, 36f), "LOADING", 28f, Color.White);

        var background = Ui(engine, bar, "loading_bar_background", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarLength, 26f), LoadingScreenLooks.BarTrack);
        background.GetComponent<UiImage>()!.cornerRadius = 13f;
        // Six units shorter and lower than the 26-unit track, which leaves a 3-unit rim on each
        // side; the radius of 10 is half the height, for round ends.
        var fill = Ui(engine, background, "loading_bar_fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BarLength - 6f, 20f), LoadingScreenLooks.BarFill);
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.fillMethod = FillMethod.Horizontal;
        // Starts empty, matching the ball's start at the left end.
        fillImage.fillAmount = 0f;
        fillImage.cornerRadius = 10f;
        // A child of the track, not of the fill. The track is as wide as the bar and centred on
        // it, so −360 / 2 = −180 is the left end.
        var ball = Ui(engine, background, "loadin_bar_ball", new Vector2(0.5f, 0.5f), new Vector2(-BarLength / 2f, 0f), new Vector2(48f, 48f), Color.White);
        ball.GetComponent<UiImage>()!.sprite = new Sprite(GameLooks.Ball);
        ball.AddComponent<RollingBall>();

        var loading = bar.AddComponent<InitLoadingBar>();
        // The script sits on the bar but gets its three parts here, so a replaced piece must be
        // assigned again.
        loading.loading_bar_background = background;
        loading.loading_bar_fill = fill;
        loading.loadin_bar_ball = ball;

        engine.CreateObject("FPS").AddComponent<FPS>();
    }

    /// <summary>A pitch seen from above: mown stripes and a centre circle, sized to the screen.</summary>
    private static void Backdrop(GameEngine engine, SceneObject canvas)
    {
        var pitch = Ui(engine, canvas, "backdrop", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1912f, 3400f), LoadingScreenLooks.Grass);
        pitch.AddComponent<UI_Aspect_Ratio_Scale>();
        const int stripes = 10;
        // Steps by two so that bare grass shows between stripes: i = 0, 2, 4, 6, 8 gives five.
        for (var i = 0; i < stripes; i += 2)
        {
            var stripe = engine.CreateObject("backdrop_stripe", pitch);
            var rect = stripe.AddComponent<UiRect>();
            // The cast keeps the division fractional, as whole numbers would give 0. For i = 2 the
            // stripe spans 0.2 to 0.3 of the pitch's height.
            rect.anchorMin = new Vector2(0f, (float)i / stripes);
            rect.anchorMax = new Vector2(1f, (float)(i + 1) / stripes);
            rect.sizeDelta = Vector2.Zero;
            stripe.AddComponent<UiImage>().color = LoadingScreenLooks.GrassStripe;
        }
        var line = LoadingScreenLooks.Line;
        var halfway = engine.CreateObject("backdrop_halfway", pitch);
        var halfwayRect = halfway.AddComponent<UiRect>();
        halfwayRect.anchorMin = new Vector2(0f, 0.5f);
        halfwayRect.anchorMax = new Vector2(1f, 0.5f);
        // The width comes from the anchors, 0 to 1; both anchors share one height, so the 16 is
        // the line's whole thickness.
        halfwayRect.sizeDelta = new Vector2(0f, 16f);
        halfway.AddComponent<UiImage>().color = line;
        var circle = Ui(engine, pitch, "backdrop_centre_circle", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 760f), LoadingScreenLooks.CentreCircle);
        // Half of 760, which rounds the square into a full circle.
        circle.GetComponent<UiImage>()!.cornerRadius = 380f;
    }

    /// <summary>
    /// Adds a UiImage every time, which is why callers may use GetComponent&lt;UiImage&gt;()! on
    /// the result.
    /// </summary>
    private static SceneObject Ui(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        o.AddComponent<UiImage>().color = color;
        return o;
    }

    /// <summary>
    /// Unlike Ui, fixes the anchor at the parent's centre, so the position is an offset from there.
    /// </summary>
    private static void Text(GameEngine engine, SceneObject parent, string name, Vector2 position, Vector2 size, string text, float fontSize, Color color)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), position, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
    }
}
