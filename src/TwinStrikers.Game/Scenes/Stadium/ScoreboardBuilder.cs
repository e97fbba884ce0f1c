/*
 * Builds the scoreboard behind the goal: a static casing and screen, a world-space canvas of
 * texts, and three fireworks emitters. Everything hangs under one pole object, which is stored in
 * the stadium parts, so moving or hiding the pole takes the whole board with it. The score texts,
 * the goal text and the fireworks are handed to the scoreboard controller, while the title, team
 * names and divider are only placed.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Presentation;
using static TwinStrikers.Game.Scenes.Stadium.StandBuilder;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The scoreboard on the roof behind the goal, its texts and its fireworks.</summary>
internal static class ScoreboardBuilder
{
    public static void Scoreboard(GameEngine engine, ScoreboardController board, StadiumParts parts)
    {
        // Mounted on the front edge of the roof behind the goal, above the heads of the front rows.
        var root = engine.CreateObject("scoreboard");
        root.transform.position = new Vector3(0f, 0f, EndStandZ + 1.6f);
        var pole = engine.CreateObject("scoreboard_pole", root);
        parts.ScoreboardPole = pole;

        // Height of the board's middle. The casing is 6.2 tall, so its lower edge is 3.1 below
        // this, 0.3 above the height reached by adding up the stand's rows.
        var y = EndStand.FrontHeight + EndStand.Rows * EndStand.StepRise + 3.4f;
        Static(engine, "scoreboard_frame", () => Frame(y), StadiumLooks.ScoreboardFrame(), pole);

        var canvasObject = engine.CreateObject("scoreboard_canvas", pole);
        // The screen's face lies at z −0.045, so −0.1 keeps the texts in front of it.
        canvasObject.transform.localPosition = new Vector3(0f, y, -0.1f);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(1400f, 520f);
        // 1400 by 520 canvas units become 14 by 5.2 world units, leaving a 0.1 margin inside the
        // 14.2 by 5.4 screen.
        canvas.WorldUnitsPerCanvasUnit = 0.01f;
        canvasObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, canvas.WorldSize);

        var amber = StadiumLooks.ScoreboardAmber;
        var label = StadiumLooks.ScoreboardLabel;
        WorldText(engine, canvasObject, "scoreboard_title", new Vector2(0.5f, 0.84f), new Vector2(1300f, 110f), "TWIN STRIKERS", 90f, label);
        WorldText(engine, canvasObject, "team_left", new Vector2(0.22f, 0.62f), new Vector2(500f, 90f), "HOME", 80f, label);
        WorldText(engine, canvasObject, "team_right", new Vector2(0.78f, 0.62f), new Vector2(500f, 90f), "AWAY", 80f, label);
        board.score_left = WorldText(engine, canvasObject, "score_left", new Vector2(0.22f, 0.3f), new Vector2(460f, 260f), "00", 250f, amber);
        board.score_right = WorldText(engine, canvasObject, "score_right", new Vector2(0.78f, 0.3f), new Vector2(460f, 260f), "00", 250f, amber);
        WorldText(engine, canvasObject, "score_divider", new Vector2(0.5f, 0.3f), new Vector2(160f, 260f), "-", 220f, amber);
        // Centred on the same row as the scores and wide enough to span both of them.
        board.goal_text = WorldText(engine, canvasObject, "goal_text", new Vector2(0.5f, 0.3f), new Vector2(1300f, 280f), "GOAL!", 260f, StadiumLooks.ScoreboardGoal);

        var fireworks = engine.CreateObject("scoreboard_fireworks", pole);
        // Just above and beside the board, where the camera's view of the goal still reaches.
        fireworks.transform.localPosition = new Vector3(0f, y + 3.8f, -0.5f);
        ParticleLooks.Fireworks(fireworks.AddComponent<ParticleSystem>(), StadiumLooks.Fireworks.From, StadiumLooks.Fireworks.To, 0f);
        // The side bursts are children of the middle one, so the single reference given to the
        // controller reaches all three. At x ±9.5 they stand 2 units outside the casing, and −3.3
        // brings them down to 0.5 above the board's middle.
        foreach (var (x, offset) in new[] { (-9.5f, 0.25f), (9.5f, 0.5f) })
        {
            var burst = engine.CreateObject("scoreboard_fireworks_burst", fireworks);
            burst.transform.localPosition = new Vector3(x, -3.3f, 0f);
            ParticleLooks.Fireworks(burst.AddComponent<ParticleSystem>(), StadiumLooks.SideFireworks.From, StadiumLooks.SideFireworks.To, offset);
        }
        board.scoreboard_fireworks = fireworks;
    }

    private static UiText WorldText(GameEngine engine, SceneObject canvas, string name, Vector2 anchor, Vector2 size, string text, float fontSize, Color color)
    {
        var o = engine.CreateObject(name, canvas);
        o.AddComponent<UiRect>().Place(anchor, Vector2.Zero, size);
        var label = o.AddComponent<UiText>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.outline = false;
        return label;
    }

    /// <summary>
    /// Being declared in this class, it is chosen over the Frame that the static imports bring in.
    /// Coordinates are local to the pole, and the pitch lies towards −z, which is why the screen
    /// needs only its back face.
    /// </summary>
    private static MeshBuilder Frame(float y)
    {
        var frame = new MeshBuilder();
        var dark = StadiumLooks.ScoreboardCasing;
        frame.Box(new Vector3(0f, y, 0.4f), new Vector3(15f, 6.2f, 0.8f), dark, BoxFaces.All & ~BoxFaces.Bottom);
        frame.Box(new Vector3(0f, y, -0.02f), new Vector3(14.2f, 5.4f, 0.05f), StadiumLooks.ScoreboardScreen, BoxFaces.Back);
        return frame;
    }
}
