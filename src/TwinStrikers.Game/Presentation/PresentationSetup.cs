using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>Wiring of the game scene's presentation that needs the whole scene built: the ball effects ride with the ball, and the effects get their looks.</summary>
internal static class PresentationSetup
{
    /// <summary>Attaches the decorative followers to the controller's ball effects; call at the very end of the game scene's build.</summary>
    public static void Attach(GameEngine engine, GameController gc)
    {
        Look(gc.ballparticle, ParticleLooks.BallTrail);
        Look(gc.ballparticle_red, ParticleLooks.RedFlames);
        Look(gc.ballparticle_blue, ParticleLooks.BlueFlames);
        Look(gc.cameraconfettileft, ParticleLooks.CameraConfetti);
        Look(gc.cameraconfettiright, ParticleLooks.CameraConfetti);
        Look(gc.confettileft, ParticleLooks.StadiumConfetti);
        Look(gc.confettiright, ParticleLooks.StadiumConfetti);
        foreach (var effect in new[] { gc.ballparticle_red, gc.ballparticle_blue })
        {
            if (effect == null || effect.GetComponent<BallFlamingParticleFollow>() != null) continue;
            effect.AddComponent<BallFlamingParticleFollow>().ball = gc.ball;
        }
        if (gc.ballparticle != null && gc.ballparticle.GetComponent<BallParticleFollow>() == null)
        {
            var follow = gc.ballparticle.AddComponent<BallParticleFollow>();
            follow.ball = gc.ball;
            follow.gamecamera = gc.followcamera;
        }
    }

    private static void Look(SceneObject? effect, Action<ParticleSystem> apply)
    {
        if (effect?.GetComponent<ParticleSystem>() is { } ps) apply(ps);
    }
}
