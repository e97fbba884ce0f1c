using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>Keeps a ball effect just beside the ball, nudged towards the camera sideways and vertically and pushed along the view depth.</summary>
internal class BallParticleFollow : Script
{
    public SceneObject? gamecamera;
    public SceneObject? ball;
    public float followdist;

    /// <inheritdoc />
    public override void OnFirstFrame() => followdist = 0.3f;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (ball == null || gamecamera == null) return;
        var b = ball.transform.position;
        var v = b - gamecamera.transform.position;
        var d = v / v.Length();
        transform.position = new Vector3(b.X - d.X * followdist, b.Y - d.Y * followdist, b.Z + 3f * d.Z * followdist);
    }
}
