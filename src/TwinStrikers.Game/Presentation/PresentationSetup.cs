using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>Wiring of the game scene's presentation that needs the whole scene built: the ball effects ride with the ball, and the effects get their looks.</summary>
public static class PresentationSetup
{
    /// <summary>Attaches the decorative followers to the controller's ball effects; call at the very end of the game scene's build.</summary>
    public static void Attach(GameEngine engine, GameController gc)
    {
        Look(gc.ballparticle, ps => ParticleLooks.BallTrail(ps, new Color(1f, 1f, 0.85f), new Color(1f, 0.85f, 0.3f), 0.45f));
        Look(gc.ballparticle_red, ps => ParticleLooks.BallTrail(ps, new Color(1f, 0.3f, 0.1f), new Color(1f, 0.75f, 0.15f), 0.55f));
        Look(gc.ballparticle_blue, ps => ParticleLooks.BallTrail(ps, new Color(0.2f, 0.5f, 1f), new Color(0.6f, 0.9f, 1f), 0.4f));
        Look(gc.cameraconfettileft, ps => ParticleLooks.Confetti(ps, new Vector3(1.5f, 0.2f, 1f)));
        Look(gc.cameraconfettiright, ps => ParticleLooks.Confetti(ps, new Vector3(1.5f, 0.2f, 1f)));
        Look(gc.confettileft, ps => ParticleLooks.Confetti(ps, new Vector3(8f, 0.5f, 6f)));
        Look(gc.confettiright, ps => ParticleLooks.Confetti(ps, new Vector3(8f, 0.5f, 6f)));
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
