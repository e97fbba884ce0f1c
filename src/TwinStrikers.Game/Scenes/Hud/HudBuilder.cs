using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>
/// The game scene's screen UI: HUD, tap-to-play screen, prompts, reward offer, shop panel and the end screens.
/// Every element is named after the controller field that refers to it, and wired into the controller. Layout is in
/// canvas units of a 3400-unit-high canvas; sprite names are those of <see cref="Looks.GameLooks"/>, anything else
/// shows as a plain rectangle.
/// </summary>
internal static class HudBuilder
{
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 TopCentre = new(0.5f, 1f);
    internal static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Grid pitch of the shop's style buttons on an ordinary screen; the tall-screen scaler turns it into 495.</summary>
    public const float ShopGridPitch = 550f;

    /// <summary>Builds the UI and wires it into the controller.</summary>
    public static void Build(GameEngine engine, GameController gc)
    {
        var canvas = engine.CreateObject("HUD");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>().Stretch();

        TopBarBuilder.TopBar(engine, canvas, gc);
        TapToPlayBuilder.TapToPlay(engine, canvas, gc);
        PromptBuilder.Prompts(engine, canvas, gc);
        ShopPanelBuilder.ShopPanel(engine, canvas, gc);
        EndScreenBuilder.EndScreens(engine, canvas, gc);

        // Utilities that every build of the game scene carries.
        var fps = engine.CreateObject("FPS");
        fps.AddComponent<FPS>();
        fps.AddComponent<Presentation.GameSpeedBadge>();
        engine.CreateObject("Restart").AddComponent<Restart>().gamecontroller = gc;
    }
}
