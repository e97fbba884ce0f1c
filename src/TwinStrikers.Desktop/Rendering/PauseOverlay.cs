using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.UI;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The dimmed screen over a paused game: "PAUSED" and how to go on.</summary>
internal sealed class PauseOverlay
{
    /// <summary>The line under the title.</summary>
    public const string Hint = "Press P to resume";

    private readonly TextDrawer text;

    public PauseOverlay(TextDrawer text) => this.text = text;

    public void Draw(int width, int height)
    {
        var u = height / 100f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 140));
        var size = MathF.Min(9f * u, width / 6f);
        var y = height * 0.40f;
        // A band behind the words, so they read over the buttons of any screen.
        Raylib.DrawRectangle(0, (int)(y - size * 0.3f), width, (int)(size * 2.4f), new Raylib_cs.Color(0, 0, 0, 210));
        Label("PAUSED", new Vector2(0, y), new Vector2(width, size * 1.2f), size, EngineColor.White);
        Label(Hint, new Vector2(0, y + size * 1.4f), new Vector2(width, size * 0.6f), size * 0.4f, new EngineColor(0.85f, 0.85f, 0.9f));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Label(string s, Vector2 at, Vector2 box, float size, EngineColor colour) =>
        text.Draw(s, size, box, TextAlign.Center, colour, outline: true, Matrix3x2.CreateTranslation(at), wrap: false);
}
