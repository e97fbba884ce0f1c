using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Match;

/// <summary>The swinging arrow of the shot meter: sweeps between −40 and +40 degrees at 90 degrees per second.</summary>
public class TapMeter : Script
{
    /// <summary>A value of <see cref="meter_dir"/>: the angle grows.</summary>
    public const int Rising = 1;

    /// <summary>A value of <see cref="meter_dir"/>: the angle shrinks.</summary>
    public const int Falling = -1;

    public SceneObject? tap_arrow;
    /// <summary>The arrow's way, <see cref="Rising"/> or <see cref="Falling"/>; any other value holds it still.</summary>
    public int meter_dir = Falling;
    public float arrow_angle;
    private float arrow_speed = 1.5f;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (meter_dir == Rising)
        {
            arrow_angle += arrow_speed * Time.deltaTime * 60f;
            if (arrow_angle >= 40f)
            {
                arrow_angle = 40f;
                meter_dir = Falling;
            }
        }
        else if (meter_dir == Falling)
        {
            arrow_angle -= arrow_speed * Time.deltaTime * 60f;
            if (arrow_angle <= -40f)
            {
                arrow_angle = -40f;
                meter_dir = Rising;
            }
        }
        if (tap_arrow != null) tap_arrow.transform.rotation = EulerMath.FromEuler(0f, 0f, arrow_angle);
    }
}
