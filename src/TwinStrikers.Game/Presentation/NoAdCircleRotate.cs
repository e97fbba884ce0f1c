using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>Spins a decoration about z, a turn every 1.5 s: type 0 in world space, type 1 locally; any other type stands still.</summary>
public class NoAdCircleRotate : Script
{
    private float rotateangle = 360f;
    public int type;

    /// <summary>The current angle about z in degrees, in (0, 360].</summary>
    public float RotateAngle => rotateangle;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (!SpinSpace.Spins(type)) return;
        rotateangle -= 240f * Time.deltaTime;
        if (rotateangle <= 0f) rotateangle += 360f;
        var q = EulerMath.FromEuler(0f, 0f, rotateangle);
        if (type == SpinSpace.World) transform.rotation = q;
        else transform.localRotation = q;
    }
}
