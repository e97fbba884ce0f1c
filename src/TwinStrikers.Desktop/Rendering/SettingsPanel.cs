/*
 * Computes, draws and hit-tests the settings card in window pixels. Layout is the one source of
 * geometry: Draw paints at its rectangles and Hit tests a point against them, so both must get the
 * same width and height or presses miss what is shown. The panel stores no settings; the caller
 * passes the current values to Draw and acts on the control Hit returns.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.UI;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The window's settings card: master volume, sound on or off, full screen, render scale, the frame-time readout, and a close button.</summary>
internal sealed class SettingsPanel
{
    /// <summary>What a press on the card hit.</summary>
    public enum Control { None, Card, VolumeDown, VolumeUp, Sound, Fullscreen, Close, RenderScale, FrameTime }

    private readonly TextDrawer text;
    /// <summary>
    /// Made once so that drawing the volume builds no string per frame; the index is the
    /// percentage, 0 to 100.
    /// </summary>
    private readonly string[] percents = Enumerable.Range(0, 101).Select(i => i.ToString(CultureInfo.InvariantCulture) + "%").ToArray();

    public SettingsPanel(TextDrawer text) => this.text = text;

    /// <summary>The card and its controls, in pixels, for a screen of this size.</summary>
    public static (Rectangle Card, Rectangle VolumeDown, Rectangle VolumeUp, Rectangle Sound, Rectangle Fullscreen, Rectangle Close, Rectangle RenderScale, Rectangle FrameTime) Layout(int width, int height)
    {
        // The tighter window side decides the width. At 1920 by 1080 that is min(1689.6, 594) =
        // 594, so u is 5.94 pixels and the card is about 808 tall, starting at (663, 136).
        var cw = MathF.Min(width * 0.88f, height * 0.55f);
        var u = cw / 100f;
        var ch = 136f * u;
        var x = (width - cw) / 2f;
        var y = (height - ch) / 2f;
        // Offsets are in hundredths of the card's width, from its top left corner. Rows are 14
        // tall and 20 apart: row 4 spans 104 to 118, just above the close button at 120 to 132,
        // inside the card's 136. Another row needs a taller card and a lower close button.
        Rectangle Row(int i, float left, float w) => new(x + left * u, y + (24f + i * 20f) * u, w * u, 14f * u);
        // The tuple is matched by position, not name: the close button comes before rows 3 and 4,
        // which are the render scale and the frame time.
        return (new Rectangle(x, y, cw, ch),
            Row(0, 50f, 14f), Row(0, 82f, 14f),
            Row(1, 56f, 38f), Row(2, 56f, 38f),
            new Rectangle(x + 30f * u, y + 120f * u, 40f * u, 12f * u),
            Row(3, 56f, 38f), Row(4, 56f, 38f));
    }

    /// <summary>The control under <paramref name="pixel"/> (<see cref="Control.Card"/> for the card's empty parts).</summary>
    public static Control Hit(Vector2 pixel, int width, int height)
    {
        var l = Layout(width, height);
        if (Raylib.CheckCollisionPointRec(pixel, l.VolumeDown)) return Control.VolumeDown;
        if (Raylib.CheckCollisionPointRec(pixel, l.VolumeUp)) return Control.VolumeUp;
        if (Raylib.CheckCollisionPointRec(pixel, l.Sound)) return Control.Sound;
        if (Raylib.CheckCollisionPointRec(pixel, l.Fullscreen)) return Control.Fullscreen;
        if (Raylib.CheckCollisionPointRec(pixel, l.FrameTime)) return Control.FrameTime;
        if (Raylib.CheckCollisionPointRec(pixel, l.Close)) return Control.Close;
        if (Raylib.CheckCollisionPointRec(pixel, l.RenderScale)) return Control.RenderScale;
        // The card contains every control, so it has to be tested last; a point outside it gives
        // None.
        return Raylib.CheckCollisionPointRec(pixel, l.Card) ? Control.Card : Control.None;
    }

    public void Draw(int width, int height, int volume, bool muted, bool fullscreen, string renderScale, bool frameTime)
    {
        var l = Layout(width, height);
        var u = l.Card.Width / 100f;
        // Batched shapes take the culling state in force when they are flushed, so what is already
        // queued goes out before culling is turned off, and the card's own shapes go out before it
        // is turned on again.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawRectangleRounded(l.Card, 0.12f, 10, new Raylib_cs.Color(20, 30, 58, 245));
        Raylib.DrawRectangleRoundedLinesEx(l.Card, 0.12f, 10, MathF.Max(1f, 0.6f * u), new Raylib_cs.Color(255, 255, 255, 90));
        Label("SETTINGS", new Vector2(l.Card.X, l.Card.Y + 5f * u), new Vector2(l.Card.Width, 12f * u), 9f * u, EngineColor.White, TextAlign.Center);

        var labelX = l.Card.X + 7f * u;
        var dim = new EngineColor(0.85f, 0.88f, 0.95f);
        Label("Volume", new Vector2(labelX, l.VolumeDown.Y), new Vector2(40f * u, l.VolumeDown.Height), 5.5f * u, dim, TextAlign.Left);
        Button(l.VolumeDown, "\u2013", u, true);
        Button(l.VolumeUp, "+", u, true);
        // The number sits in the gap between the two volume buttons. Clamping keeps the index
        // inside the table, so 130 shows as 100%; muting only greys the number.
        Label(percents[Math.Clamp(volume, 0, 100)], new Vector2(l.VolumeDown.X + l.VolumeDown.Width, l.VolumeDown.Y),
            new Vector2(l.VolumeUp.X - l.VolumeDown.X - l.VolumeDown.Width, l.VolumeDown.Height), 5.5f * u, muted ? new EngineColor(0.6f, 0.6f, 0.65f) : EngineColor.White, TextAlign.Center);
        Label("Sound", new Vector2(labelX, l.Sound.Y), new Vector2(40f * u, l.Sound.Height), 5.5f * u, dim, TextAlign.Left);
        Button(l.Sound, muted ? "OFF (M)" : "ON (M)", u, !muted);
        Label("Full screen", new Vector2(labelX, l.Fullscreen.Y), new Vector2(45f * u, l.Fullscreen.Height), 5.5f * u, dim, TextAlign.Left);
        Button(l.Fullscreen, fullscreen ? "ON (F11)" : "OFF (F11)", u, fullscreen);
        Label("Render scale", new Vector2(labelX, l.RenderScale.Y), new Vector2(45f * u, l.RenderScale.Height), 5.5f * u, dim, TextAlign.Left);
        Button(l.RenderScale, renderScale, u, true);
        Label("Frame time", new Vector2(labelX, l.FrameTime.Y), new Vector2(45f * u, l.FrameTime.Height), 5.5f * u, dim, TextAlign.Left);
        Button(l.FrameTime, frameTime ? "ON (F3)" : "OFF (F3)", u, frameTime);
        Button(l.Close, "CLOSE", u, true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Button(Rectangle r, string caption, float u, bool lit)
    {
        // Green means on and grey off; buttons that are not switches pass true and stay green.
        var fill = lit ? new Raylib_cs.Color(40, 150, 90, 255) : new Raylib_cs.Color(70, 76, 96, 255);
        Raylib.DrawRectangleRounded(r, 0.4f, 8, fill);
        Label(caption, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height), 5f * u, EngineColor.White, TextAlign.Center);
    }

    /// <summary>
    /// The text is laid out in a box of the given size, and the translation moves that box to its
    /// place on screen.
    /// </summary>
    private void Label(string s, Vector2 at, Vector2 box, float size, EngineColor colour, TextAlign align) =>
        text.Draw(s, size, box, align, colour, outline: false, Matrix3x2.CreateTranslation(at), wrap: false);
}
