using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Looks.HudLooks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The top bar: the level and the coins.</summary>
internal static class TopBarBuilder
{
    public static void TopBar(GameEngine engine, SceneObject canvas, GameController gc)
    {
        // Light rims behind the plates, shown at night, when their dark faces would vanish against the sky.
        var levelRim = Image(engine, canvas, "level_plate_rim", TopCentre, new Vector2(0f, -190f), new Vector2(628f, 198f), PlateRim, null);
        levelRim.cornerRadius = 99f;
        var coinRim = Image(engine, canvas, "coin_plate_rim", TopRight, new Vector2(-250f, -190f), new Vector2(448f, 178f), PlateRim, null);
        coinRim.cornerRadius = 89f;
        levelRim.catchesPresses = coinRim.catchesPresses = false;
        levelRim.Enabled = coinRim.Enabled = false;

        // The level plate keeps itself clear of the coin plate on narrow screens and of the scoreboard at the finish.
        var plate = Image(engine, canvas, "level_plate", TopCentre, new Vector2(0f, -190f), new Vector2(600f, 170f), Plate, null);
        plate.cornerRadius = 85f;
        gc.level_text = Text(engine, canvas, "level_text", TopCentre, new Vector2(0f, -190f), new Vector2(600f, 160f), "LEVEL 1", 120f);

        var coins = Image(engine, canvas, "coin_plate", TopRight, new Vector2(-250f, -190f), new Vector2(420f, 150f), Plate, null);
        coins.cornerRadius = 75f;
        gc.coin_amount_image = Image(engine, canvas, "coin_amount_image", TopRight, new Vector2(-390f, -190f), new Vector2(160f, 160f), Color.White, GameLooks.Coin).gameObject;
        gc.coin_amount_text = Text(engine, canvas, "coin_amount_text", TopRight, new Vector2(-190f, -190f), new Vector2(260f, 140f), "0", 110f);
        // Read-outs only: a press on them is a tap on what lies beneath (tap to play, the pitch).
        plate.catchesPresses = coins.catchesPresses = false;
        gc.coin_amount_image.GetComponent<UiImage>()!.catchesPresses = false;
        var placement = plate.gameObject.AddComponent<TopBarPlacement>();
        (placement.gamecontroller, placement.level_plate, placement.level_text) = (gc, plate.GetComponent<UiRect>(), gc.level_text.GetComponent<UiRect>());
        (placement.level_rim, placement.coin_rim) = (levelRim, coinRim);
        (placement.coin_plate, placement.coin_image, placement.coin_text) =
            (coins.GetComponent<UiRect>(), gc.coin_amount_image.GetComponent<UiRect>(), gc.coin_amount_text.GetComponent<UiRect>());
        gc.coin_amount_text.alignment = TextAlign.Left;
        // A long game's level and balance outgrow their plates: a longer number gets smaller rather than breaking the
        // line or leaving the plate.
        gc.level_text.shrinkToFit = gc.coin_amount_text.shrinkToFit = true;

        gc.enemy_debug_text = Text(engine, canvas, "enemy_debug_text", new Vector2(0f, 0f), new Vector2(400f, 60f), new Vector2(760f, 60f), "", 40f);
        gc.enemy_debug_text.Enabled = false;
    }
}
