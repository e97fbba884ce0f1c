/*
 * Draws the overlays' shapes with raylib calls, each registered with the UI renderer under a
 * string name. An overlay passes one of these names to its image as the sprite, and the callback
 * then receives the image's pixel rectangle and colour. Sizes are worked out from that rectangle,
 * so the shapes scale with the window.
 */
using System.Numerics;
using Raylib_cs;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Overlays;

/// <summary>The shapes the overlays' images are drawn as, by sprite name: rounded cards and buttons with their rims, gradients, a countdown ring.</summary>
internal static class OverlayShapes
{
    public const string Card = "overlay.card";
    public const string Button = "overlay.button";
    public const string Skip = "overlay.skip";
    public const string AdvertBackground = "overlay.advert_background";
    public const string SweepIn = "overlay.sweep_in";
    public const string SweepOut = "overlay.sweep_out";
    public const string Ring = "overlay.ring";

    /// <summary>
    /// White rather than black at zero alpha, so a white sweep fades out without greying.
    /// </summary>
    private static readonly Raylib_cs.Color Clear = new(255, 255, 255, 0);

    /// <summary>Teaches <paramref name="ui"/> to draw them.</summary>
    public static void Register(UiRenderer ui)
    {
        ui.AddShape(Card, (r, c, _) =>
        {
            var u = r.Width / 100f;
            Raylib.DrawRectangleRounded(r, 0.12f, 10, c);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.12f, 10, MathF.Max(1f, 0.6f * u), new Raylib_cs.Color(255, 255, 255, 90));
        });
        ui.AddShape(Button, (r, c, _) => Raylib.DrawRectangleRounded(r, 0.4f, 8, c));
        ui.AddShape(Skip, (r, c, _) =>
        {
            // The advert card makes this control 8 units high, so this recovers its unit: 80
            // pixels give 10, and a 3-pixel rim.
            var u = r.Height / 8f;
            Raylib.DrawRectangleRounded(r, 0.5f, 8, c);
            Raylib.DrawRectangleRoundedLinesEx(r, 0.5f, 8, MathF.Max(1f, 0.3f * u), new Raylib_cs.Color(255, 255, 255, 200));
        });
        ui.AddShape(AdvertBackground, (r, c, _) => Raylib.DrawRectangleGradientV(Px(r.X), Px(r.Y), Px(r.Width), Px(r.Height), c, new Raylib_cs.Color(70, 20, 90, 255)));
        // Brightens rightwards; SweepOut, placed against its right edge, fades again, making one
        // band.
        ui.AddShape(SweepIn, (r, c, _) => Raylib.DrawRectangleGradientH(Px(r.X), Px(r.Y), Px(r.Width), Px(r.Height), Clear, c));
        ui.AddShape(SweepOut, (r, c, _) => Raylib.DrawRectangleGradientH(Px(r.X), Px(r.Y), Px(r.Width), Px(r.Height), c, Clear));
        ui.AddShape(Ring, (r, c, image) =>
        {
            var outer = r.Width / 2f;
            var centre = new Vector2(r.X + outer, r.Y + outer);
            // Raylib's -90 degrees is the top; a fill of 0.25 runs clockwise from there to 0, the
            // right.
            var (from, to) = image.fillMethod == FillMethod.Radial360 ? (-90f, -90f + 360f * image.fillAmount) : (0f, 360f);
            Raylib.DrawRing(centre, outer * 0.82f, outer, from, to, 48, c);
        });
    }

    /// <summary>
    /// Rounds because a cast would turn 119.99 into 119.
    /// </summary>
    private static int Px(float v) => (int)MathF.Round(v);
}
