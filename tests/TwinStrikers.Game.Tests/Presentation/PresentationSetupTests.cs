/*
 * Runs PresentationSetup.Attach on a small hand-built match and checks that it gives the effects
 * their particle looks and lets the ball's effects follow the ball. Match supplies a controller
 * whose effects are plain particle systems, so the looks and followers found afterwards come from
 * Attach. Signature reduces a particle system to the values that tell looks apart, which lets the
 * first test compare an effect with a freshly styled one. The second test attaches twice with one
 * effect missing.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class PresentationSetupTests
{
    // What tells the looks apart: their colours, their size, their count and where they are born.
    private static object Signature(ParticleSystem ps) =>
        (ps.startColor, ps.startColorOther, ps.startSize, ps.rateOverTime, ps.maxParticles, ps.shape, ps.shapeBoxSize, ps.endAlpha);

    /// <summary>
    /// The controller is created inside the stage's callback and handed out after it, so the stage
    /// must run the callback before its constructor returns. Without blue flames that field stays
    /// null.
    /// </summary>
    private static (PresentationStage Stage, GameController Gc) Match(bool withBlueFlames = true)
    {
        GameController? gc = null;
        var stage = new PresentationStage(e =>
        {
            gc = e.CreateObject("GoalieController").AddComponent<GameController>();
            // Disabled so that the match logic does not run on this partly filled controller.
            gc.Enabled = false;
            gc.ball = e.CreateObject("BALL");
            gc.followcamera = e.CreateObject("followcamera");
            SceneObject Effect(string name)
            {
                var o = e.CreateObject(name);
                o.AddComponent<ParticleSystem>().playOnAwake = false;
                return o;
            }
            gc.ballparticle = Effect("ballparticle");
            gc.ballparticle_red = Effect("ballparticle_red");
            gc.ballparticle_blue = withBlueFlames ? Effect("ballparticle_blue") : null;
            gc.cameraconfettileft = Effect("cameraconfettileft");
            gc.cameraconfettiright = Effect("cameraconfettiright");
            gc.confettileft = Effect("confettileft");
            gc.confettiright = Effect("confettiright");
        });
        return (stage, gc!);
    }

    [Fact]
    public void EveryEffectOfTheMatchGetsItsLookAndTheBallsEffectsFollowTheBall()
    {
        var (stage, gc) = Match();
        PresentationSetup.Attach(stage.Engine, gc);

        var looks = new (SceneObject? Effect, Action<ParticleSystem> Look)[]
        {
            (gc.ballparticle, ParticleLooks.BallTrail),
            (gc.ballparticle_red, ParticleLooks.RedFlames),
            (gc.ballparticle_blue, ParticleLooks.BlueFlames),
            (gc.cameraconfettileft, ParticleLooks.CameraConfetti),
            (gc.cameraconfettiright, ParticleLooks.CameraConfetti),
            (gc.confettileft, ParticleLooks.StadiumConfetti),
            (gc.confettiright, ParticleLooks.StadiumConfetti),
        };
        // The expected values come from applying the look to a new particle system, so tuning a
        // look does not break the test, while a swapped look does. Only what Signature lists is
        // compared.
        foreach (var (effect, look) in looks)
        {
            var expected = stage.Engine.CreateObject("expected").AddComponent<ParticleSystem>();
            look(expected);
            Assert.Equal(Signature(expected), Signature(effect!.GetComponent<ParticleSystem>()!));
        }

        // Assert.Single also fails if a flame effect got two followers.
        foreach (var flames in new[] { gc.ballparticle_red!, gc.ballparticle_blue! })
            Assert.Same(gc.ball, Assert.Single(flames.GetComponents<BallFlamingParticleFollow>()).ball);
        var trail = Assert.Single(gc.ballparticle!.GetComponents<BallParticleFollow>());
        Assert.Same(gc.ball, trail.ball);
        Assert.Same(gc.followcamera, trail.gamecamera);
    }

    [Fact]
    public void AttachingAgainAddsNoSecondFollowerAndAMissingEffectIsPassedOver()
    {
        var (stage, gc) = Match(withBlueFlames: false);
        PresentationSetup.Attach(stage.Engine, gc);
        PresentationSetup.Attach(stage.Engine, gc);

        // After two calls there is still one follower per effect, and the null blue effect has not
        // stopped the others from being set up.
        Assert.Single(gc.ballparticle_red!.GetComponents<BallFlamingParticleFollow>());
        Assert.Single(gc.ballparticle!.GetComponents<BallParticleFollow>());
        Assert.Empty(gc.ballparticle.GetComponents<BallFlamingParticleFollow>());
    }
}
