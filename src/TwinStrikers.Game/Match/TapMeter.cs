/*
 * Steps an angle by frame time, reverses it at either limit, and turns the arrow object to match.
 */
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Match;

/// <summary>The swinging arrow of the shot meter: sweeps between −40 and +40 degrees at 90 degrees per second.</summary>
public class TapMeter : Script
{
    public SceneObject? tap_arrow;
    /// <summary>
    /// 1 raises the angle and -1 lowers it; with any other value the arrow holds still.
    /// </summary>
    public int meter_dir = -1;
    public float arrow_angle;
    private float arrow_speed = 1.5f;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (meter_dir == 1)
        {
            arrow_angle += arrow_speed * Time.deltaTime * 60f;
            if (arrow_angle >= 40f)
            {
                // Drops the overshoot: at 60 frames per second, 39.5 + 1.5 = 41 becomes 40.
                arrow_angle = 40f;
                meter_dir = -1;
            }
        }
        else if (meter_dir == -1)
        {
            arrow_angle -= arrow_speed * Time.deltaTime * 60f;
            if (arrow_angle <= -40f)
            {
                arrow_angle = -40f;
                meter_dir = 1;
            }
        }
        if (tap_arrow != null) tap_arrow.transform.rotation = EulerMath.FromEuler(0f, 0f, arrow_angle);
    }
}
