using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The "TAP TO PASS" and "TAP TO SHOOT" prompts.</summary>
internal static class PromptBuilder
{
    public static void Prompts(GameEngine engine, SceneObject canvas, GameController gc)
    {
        gc.goal_tap_to_pass = Prompt(engine, canvas, "goal_tap_to_pass", "TAP TO PASS");
        gc.goal_tap_to_shoot = Prompt(engine, canvas, "goal_tap_to_shoot", "TAP TO SHOOT");

        var hint = engine.CreateObject("first_level_hint", canvas).AddComponent<FirstLevelHint>();
        hint.gamecontroller = gc;
        // In the run, high over the stands: the ball runs low. At the meter, under its prompt at the foot of the screen:
        // the meter stands over the shooter's head and the scoreboard fills the top.
        (hint.pass_hint, hint.pass_keys) = Hint(engine, canvas, "first_level_pass_hint", "TAP TO PASS!", 0.72f);
        (hint.shoot_hint, hint.shoot_keys) = Hint(engine, canvas, "first_level_shoot_hint", "TAP TO SHOOT!", 0.085f);
    }

    // Under each hint, the keys a tap is given with (the host's, as the player bound them).
    private static (SceneObject Plate, UiText Keys) Hint(GameEngine engine, SceneObject canvas, string name, string text, float height)
    {
        var plate = Image(engine, canvas, name, new Vector2(0.5f, height), Vector2.Zero, new Vector2(1120f, 330f), Plate, null);
        plate.cornerRadius = 80f;
        plate.catchesPresses = false;
        plate.gameObject.AddComponent<UI_Scale_Effect>();
        var line = Label(engine, plate.gameObject, name + "_label", new Vector2(0f, 50f), new Vector2(1060f, 170f), text, 140f);
        line.color = Gold;
        line.shrinkToFit = true;
        var keys = Label(engine, plate.gameObject, name + "_keys", new Vector2(0f, -95f), new Vector2(1060f, 100f), engine.App.tapKeys, 72f);
        keys.shrinkToFit = true;
        plate.gameObject.SetActive(false);
        return (plate.gameObject, keys);
    }

    private static SceneObject Prompt(GameEngine engine, SceneObject canvas, string name, string text)
    {
        // Narrow enough for a screen 2.8 times as tall as wide (a canvas 1200 units across).
        var plate = Image(engine, canvas, name, new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(1120f, 240f), Plate, null);
        plate.cornerRadius = 120f;
        // It asks for a tap: a tap on it is the game's.
        plate.catchesPresses = false;
        plate.gameObject.AddComponent<UI_Scale_Effect>();
        Label(engine, plate.gameObject, name + "_label", Vector2.Zero, new Vector2(1080f, 210f), text, 140f).color = Gold;
        plate.gameObject.SetActive(false);
        return plate.gameObject;
    }
}
