using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>Wiring of the game scene's presentation that needs the whole scene built: the ball effects ride with the ball.</summary>
public static class PresentationSetup
{
    /// <summary>Attaches the decorative followers to the controller's ball effects; call at the very end of the game scene's build.</summary>
    public static void Attach(GameEngine engine, GameController gc)
    {
        _ = engine;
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
}
