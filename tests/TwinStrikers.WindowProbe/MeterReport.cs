using System.Globalization;
using System.Numerics;
using TwinStrikers.Desktop.App;
using TwinStrikers.Desktop.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.WindowProbe;

/// <summary>
/// Shots of the shot meter and where it is on them, for tests that read the meter's colours off the window's frames:
/// while the meter is up, every few frames the next frame is saved to DIR/FRAME.png, and once it is drawn one line says
/// where the meter was on it, from the renderer's own placing of the world's UI through that frame's camera:
/// "frame=N meter ARROW" (the arrow's angle in degrees), then "frame=N mark ANGLE X0 Y0 X1 Y1 X2 Y2 X3 Y3" per mark
/// (its angle on the dial and its corners in pixels). The probe ends once the N shots are placed.
/// </summary>
internal sealed class MeterReport(string dir, int most)
{
    private const int Every = 4;
    private int shot = -1;
    private int last = -Every;
    private int saved;
    private int reported;

    /// <summary>Every shot asked for has been saved and placed.</summary>
    public bool Done => reported >= most;

    public void After(WindowSession session)
    {
        var e = session.Engine;
        var frame = session.FramesDrawn;
        var gc = e.Find("GoalieController")?.GetComponent<GameController>();
        var meter = gc == null ? null : new[] { gc.tapmeter_left, gc.tapmeter_right }.FirstOrDefault(m => m is { activeInHierarchy: true });
        if (meter?.GetComponent<TapMeter>() is not { } tap || meter.GetComponent<Canvas>() is not { } canvas) return;
        if (frame == shot && UiRenderer.WorldCanvasToPixel(canvas, session.Camera, out var map, out _))
        {
            Console.WriteLine(FormattableString.Invariant($"frame={frame} meter {tap.arrow_angle:0.00}"));
            foreach (var child in meter.transform.Children)
            {
                if (child.gameObject.name != "meter_mark" || child.gameObject.GetComponent<UiRect>() is not { } rect) continue;
                var toPixel = rect.LocalToCanvas() * map;
                var (min, size) = (rect.LocalMin, rect.Size);
                var corners = new[] { min, min + new Vector2(size.X, 0f), min + size, min + new Vector2(0f, size.Y) }
                    .Select(c => Vector2.Transform(c, toPixel))
                    .Select(p => FormattableString.Invariant($"{p.X:0.00} {p.Y:0.00}"));
                var angle = child.localEulerAngles.Z > 180f ? child.localEulerAngles.Z - 360f : child.localEulerAngles.Z;
                Console.WriteLine(FormattableString.Invariant($"frame={frame} mark {angle:0} {string.Join(' ', corners)}"));
            }
            last = frame;
            reported++;
        }
        if (gc!.taptiming_state == ShotMeterPhase.Waiting && saved < most && frame - last >= Every)
        {
            shot = frame + 1;
            last = frame;
            saved++;
            session.ScreenshotAt(shot, Path.Combine(dir, shot.ToString(CultureInfo.InvariantCulture) + ".png"));
        }
    }
}
