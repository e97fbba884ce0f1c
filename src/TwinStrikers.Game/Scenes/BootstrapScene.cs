using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Scenes;

/// <summary>The bootstrap scene: the loading bar with its rolling ball, and the advertising start-up.</summary>
public static class BootstrapScene
{
    /// <summary>Builds the scene.</summary>
    public static void Build(GameEngine engine)
    {
        var cameraObject = engine.CreateObject("Main Camera");
        cameraObject.AddComponent<Camera>().background = new Color(0.08f, 0.3f, 0.16f);

        engine.CreateObject("AdsInitializer").AddComponent<AdsInitialize>();
        engine.CreateObject("AnalyticsInit").AddComponent<AnalyticsInit>();

        var canvas = engine.CreateObject("LoadingCanvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        var background = Ui(engine, canvas, "loading_bar_background", new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(1400f, 120f), new Color(0f, 0f, 0f, 0.45f));
        var fill = Ui(engine, background, "loading_bar_fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1380f, 100f), new Color(0.98f, 0.8f, 0.15f));
        var fillImage = fill.GetComponent<UiImage>()!;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        var ball = Ui(engine, background, "loadin_bar_ball", new Vector2(0.5f, 0.5f), new Vector2(-640f, 130f), new Vector2(160f, 160f), Color.White);
        ball.GetComponent<UiImage>()!.sprite = new Sprite("ball");

        var bar = engine.CreateObject("LoadingBar", canvas);
        var loading = bar.AddComponent<InitLoadingBar>();
        loading.loading_bar_background = background;
        loading.loading_bar_fill = fill;
        loading.loadin_bar_ball = ball;
    }

    private static SceneObject Ui(GameEngine engine, SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var o = engine.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        o.AddComponent<UiImage>().color = color;
        return o;
    }
}
