/*
 * Paints a full-screen card from an AdvertCard and turns a press on its skip box into a flag on
 * that card. Draw keeps its own clock, restarted when a different card object arrives, and both
 * the light sweep and the countdown ring depend on it. Draw and Press both take the box from
 * SkipRect, so they need the same screen size for the box seen to be the box pressed.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.UI;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>The full-screen advert card the local advertising provider shows: a countdown ring and a skip control.</summary>
internal sealed class AdvertOverlay
{
    private readonly TextDrawer text;
    /// <summary>
    /// Made once, so the countdown builds no string per frame; a longer wait than 99 seconds shows
    /// as 99.
    /// </summary>
    private readonly string[] seconds = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private float shownFor;
    private AdvertCard? last;

    public AdvertOverlay(TextDrawer text) => this.text = text;

    /// <summary>The skip control's rectangle in pixels for a screen of this size.</summary>
    public static Rectangle SkipRect(int width, int height)
    {
        // One unit is a hundredth of the height; the box ends 4 units from the right edge.
        var u = height / 100f;
        return new Rectangle(width - 30f * u, 4f * u, 26f * u, 8f * u);
    }

    /// <summary>A press on the card: on the skip control it asks to skip; anywhere it stays with the card.</summary>
    public static void Press(AdvertCard card, Vector2 pixel, int width, int height)
    {
        if (Raylib.CheckCollisionPointRec(pixel, SkipRect(width, height))) card.SkipRequested = true;
    }

    public void Draw(AdvertCard card, int width, int height, float frameSeconds)
    {
        if (!ReferenceEquals(card, last)) { last = card; shownFor = 0f; }
        shownFor += frameSeconds;
        var u = height / 100f;
        // Culling applies when the batch is drawn, so earlier shapes are flushed before it
        // changes, and the card's own before it is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Raylib.DrawRectangleGradientV(0, 0, width, height, new Raylib_cs.Color(18, 24, 58, 255), new Raylib_cs.Color(70, 20, 90, 255));
        // A slow sweep of light so the card looks alive.
        var sweep = (int)((shownFor * 0.35f % 1.4f - 0.2f) * width);
        // The sweep's centre crosses from -0.2 to 1.2 of the width every 4 seconds (1.4 / 0.35).
        var band = (int)(10 * u);
        Raylib.DrawRectangleGradientH(sweep - band, 0, band, height, new Raylib_cs.Color(255, 255, 255, 0), new Raylib_cs.Color(255, 255, 255, 28));
        Raylib.DrawRectangleGradientH(sweep, 0, band, height, new Raylib_cs.Color(255, 255, 255, 28), new Raylib_cs.Color(255, 255, 255, 0));

        var centre = new Vector2(width / 2f, height * 0.42f);
        Label("ADVERT", centre + new Vector2(-width / 2f, -22f * u), new Vector2(width, 10f * u), 9f * u, EngineColor.White);
        // In the player's words, never the placement's name.
        Label(card.Caption ?? "Advert", centre + new Vector2(-width / 2f, -11f * u), new Vector2(width, 4f * u), 3.2f * u, new EngineColor(0.8f, 0.8f, 0.95f));

        var left = Math.Max(0f, card.SecondsLeft);
        // Rounded up, so 0.2 seconds left still reads 1.
        var whole = (int)MathF.Ceiling(left);
        // Time left plus time shown gives the full length: 3 left after 2 shown is 3 / 5, a
        // 216-degree arc. The 0.01 floor avoids dividing zero by zero.
        var total = MathF.Max(left, 0.01f) + shownFor;
        var part = Math.Clamp(left / total, 0f, 1f);
        var outer = 9f * u;
        Raylib.DrawRing(centre + new Vector2(0, 8f * u), outer * 0.82f, outer, 0, 360, 48, new Raylib_cs.Color(255, 255, 255, 40));
        // Starts at -90 degrees, the top of the ring.
        Raylib.DrawRing(centre + new Vector2(0, 8f * u), outer * 0.82f, outer, -90, -90 + 360 * part, 48, new Raylib_cs.Color(255, 210, 60, 255));
        Label(seconds[Math.Clamp(whole, 0, seconds.Length - 1)], centre + new Vector2(-outer, 8f * u - outer), new Vector2(2 * outer, 2 * outer), 7f * u, EngineColor.White);

        var skip = SkipRect(width, height);
        Raylib.DrawRectangleRounded(skip, 0.5f, 8, new Raylib_cs.Color(0, 0, 0, 150));
        Raylib.DrawRectangleRoundedLinesEx(skip, 0.5f, 8, MathF.Max(1f, 0.3f * u), new Raylib_cs.Color(255, 255, 255, 200));
        Label("SKIP \u203A", new Vector2(skip.X, skip.Y), new Vector2(skip.Width, skip.Height), 3.6f * u, EngineColor.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    private void Label(string s, Vector2 at, Vector2 box, float size, EngineColor colour) =>
        text.Draw(s, size, box, TextAlign.Center, colour, outline: false, Matrix3x2.CreateTranslation(at), wrap: false);
}
