using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>Turns a shine slowly about its local z, a turn every 6 s, for type 0 or 1; any other type stands still.</summary>
public class StoreShineRotate : Script
{
    private float rotateangle = 360f;
    public int type;

    /// <summary>The current angle about z in degrees, in (0, 360].</summary>
    public float RotateAngle => rotateangle;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (!SpinSpace.Spins(type)) return;
        rotateangle -= 60f * Time.deltaTime;
        if (rotateangle <= 0f) rotateangle += 360f;
        transform.localRotation = EulerMath.FromEuler(0f, 0f, rotateangle);
    }
}
