/*
 * Checks the small scripts that turn, pulse or follow without affecting play. Stage puts one
 * component under a parent object and lets the test configure it before the first frame; the pulse
 * and ball effects need other objects and build their own stage. The tests then advance time by
 * chosen frame lengths and compare angles, scales or positions with values worked out by hand.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

public class DecorativeMotionTests
{
    private static (PresentationStage stage, T component) Stage<T>(Action<T>? setUp = null, Vector3? parentEuler = null) where T : Script, new()
    {
        T? component = null;
        var stage = new PresentationStage(e =>
        {
            var parent = e.CreateObject("parent");
            // With no angle given the parent is unrotated, and local and world rotation are the
            // same. Only the test that tells them apart tilts it.
            parent.transform.rotation = EulerMath.FromEuler(parentEuler ?? Vector3.Zero);
            component = e.CreateObject("decoration", parent).AddComponent<T>();
            // Runs after the component is added but before any frame, so fields set here are in
            // place for its first update.
            setUp?.Invoke(component);
        });
        return (stage, component!);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(7)]
    public void RotatingDecorationsOfAnyOtherTypeNeverMove(int type)
    {
        var (circleStage, circle) = Stage<NoAdCircleRotate>(c => c.type = type);
        var (shineStage, shine) = Stage<StoreShineRotate>(c => c.type = type);
        circleStage.Host.Advance(2f);
        shineStage.Host.Advance(2f);
        Assert.Equal(Quaternion.Identity, circle.transform.localRotation);
        Assert.Equal(Quaternion.Identity, shine.transform.localRotation);
        // The counter keeps its starting value of 360 as well, so an unknown type stops the count
        // and not just the drawing.
        Assert.Equal(360f, circle.RotateAngle);
        Assert.Equal(360f, shine.RotateAngle);
    }

    [Fact]
    public void AnAngleThatReachesExactlyZeroBecomes360()
    {
        // 0.25 s frames step the circle by exactly 60 degrees and the shine by exactly 15.
        var (circleStage, circle) = Stage<NoAdCircleRotate>();
        var (shineStage, shine) = Stage<StoreShineRotate>();
        circleStage.Host.FrameSeconds = 0.25f;
        shineStage.Host.FrameSeconds = 0.25f;

        // Five steps of 60 take the counter from 360 to 60. The sixth lands on 0, which must read
        // 360.
        circleStage.Host.Frames(5);
        Assert.Equal(60f, circle.RotateAngle);
        circleStage.Host.Frames(1);
        Assert.Equal(360f, circle.RotateAngle);

        // 24 steps of 15 make one full turn, again landing exactly on 0.
        shineStage.Host.Frames(24);
        Assert.Equal(360f, shine.RotateAngle);
    }

    [Theory]
    [InlineData(0.375f, 270f, 337.5f)] // a quarter turn of the circle, a sixteenth of the shine
    [InlineData(0.75f, 180f, 315f)]
    [InlineData(3f, 0f, 180f)]
    public void TheCircleTurnsEvery1Point5SecondsAndTheShineEvery6BothBackwards(float seconds, float circleZ, float shineZ)
    {
        var (circleStage, circle) = Stage<NoAdCircleRotate>(c => c.type = 1);
        var (shineStage, shine) = Stage<StoreShineRotate>();
        // A 64th of a second is exact in binary, so the frames add up to the asked time without
        // rounding. In 0.375 s the circle turns 240 * 0.375 = 90 degrees and the shine 60 * 0.375
        // = 22.5, both counted down from 360.
        circleStage.Host.Advance(seconds, 1f / 64f);
        shineStage.Host.Advance(seconds, 1f / 64f);
        AssertAngle(circleZ, circle.transform.localEulerAngles.Z);
        AssertAngle(shineZ, shine.transform.localEulerAngles.Z);
    }

    [Fact]
    public void TheCircleOfType0SetsItsWorldRotationAndOfType1ItsLocalRotation()
    {
        var tilted = new Vector3(0f, 0f, 30f);
        var (worldStage, world) = Stage<NoAdCircleRotate>(c => c.type = 0, tilted);
        var (localStage, local) = Stage<NoAdCircleRotate>(c => c.type = 1, tilted);
        worldStage.Host.Advance(0.25f, 1f / 64f); // 300 degrees
        localStage.Host.Advance(0.25f, 1f / 64f);
        AssertAngle(300f, world.transform.eulerAngles.Z);
        AssertAngle(300f, local.transform.localEulerAngles.Z);
        // The local 300 degrees add to the parent's 30. Type 0 ends at 300 in the world whatever
        // the parent's tilt.
        AssertAngle(330f, local.transform.eulerAngles.Z);
    }

    [Fact]
    public void ThePulsingElementSwingsBetween85And115PercentEveryTwoSeconds()
    {
        UiRect? rect = null;
        var stage = new PresentationStage(e =>
        {
            rect = PresentationStage.Element(e, "pulse", Vector2.Zero, new Vector2(100f, 100f));
            rect.gameObject.AddComponent<UI_Scale_Effect>();
        });
        var seen = new List<float>();
        // One scale is recorded after each frame, so index 29 is the state after 30 frames, or 0.5
        // s, and index 149 the state after 2.5 s. The 4 s run covers two whole periods, enough to
        // meet both extremes.
        stage.Host.AfterFrame += _ => seen.Add(rect!.transform.localScale.X);
        stage.Host.Advance(4f, 1f / 60f);

        Assert.Equal(1.15f, seen.Max(), 3);
        Assert.Equal(0.85f, seen.Min(), 3);
        Assert.Equal(1.15f, seen[29], 3); // 0.5 s: a quarter of the period
        Assert.Equal(seen[29], seen[149], 3); // one period later
        Assert.Equal(1f, rect!.transform.localScale.Z);
    }

    [Fact]
    public void TheFlamingEffectSitsOnTheBall()
    {
        SceneObject? ball = null;
        BallFlamingParticleFollow? effect = null;
        var stage = new PresentationStage(e =>
        {
            ball = e.CreateObject("BALL");
            effect = e.CreateObject("ballparticle_red").AddComponent<BallFlamingParticleFollow>();
            effect.ball = ball;
        });
        // The ball moves only after the stage is built, so the effect has to pick up the new place
        // within one frame.
        ball!.transform.position = new Vector3(2.4f, 1.5f, 40f);
        stage.Host.Frames(1);
        Assert.Equal(ball.transform.position, effect!.transform.position);
    }

    [Theory]
    [InlineData(0f, 5f, -7f, -2.4f, 0.25f, 35f)]
    [InlineData(0f, 10f, 22f, 2.4f, 3f, 99f)]
    [InlineData(3f, 1f, 50f, -2.7f, 3.2f, 50.5f)] // the ball almost level with the camera, beside it
    public void TheBallEffectIgnoresTheScenesDistanceAndSitsAtAFixedOffsetAlongTheView(float cx, float cy, float cz, float bx, float by, float bz)
    {
        SceneObject? ball = null, camera = null;
        BallParticleFollow? effect = null;
        var stage = new PresentationStage(e =>
        {
            camera = e.CreateObject("followcamera");
            ball = e.CreateObject("BALL");
            effect = e.CreateObject("ballparticle").AddComponent<BallParticleFollow>();
            effect.gamecamera = camera;
            effect.ball = ball;
            // This value must not survive: the effect replaces it with 0.3, as the check after the
            // frame shows.
            effect.followdist = 5f;
        });
        camera!.transform.position = new Vector3(cx, cy, cz);
        ball!.transform.position = new Vector3(bx, by, bz);
        stage.Host.Frames(1);

        // In the first case the view direction is about (-0.057, -0.112, 0.992), so the effect
        // sits about (0.017, 0.034, 0.893) from the ball. X and Y go back towards the camera at
        // 0.3, while Z goes forward at 0.9.
        var d = Vector3.Normalize(ball.transform.position - camera.transform.position);
        var expected = ball.transform.position + new Vector3(-0.3f * d.X, -0.3f * d.Y, 0.9f * d.Z);
        Assert.Equal(0.3f, effect!.followdist);
        Assert.Equal(expected.X, effect.transform.position.X, 4);
        Assert.Equal(expected.Y, effect.transform.position.Y, 4);
        Assert.Equal(expected.Z, effect.transform.position.Z, 4);
    }

    /// <summary>
    /// The signed difference keeps angles near a full turn comparable: 359.98 against an expected 0
    /// is off by 0.02, not by almost 360.
    /// </summary>
    private static void AssertAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(EulerMath.Signed(actual - expected)) < 0.05f, $"expected {expected} degrees, got {actual}");
}
