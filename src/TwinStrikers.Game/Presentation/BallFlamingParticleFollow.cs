using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>Keeps a ball effect on the ball.</summary>
internal class BallFlamingParticleFollow : Script
{
    public SceneObject? ball;

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (ball != null) transform.position = ball.transform.position;
    }
}
