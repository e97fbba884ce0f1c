/*
 * Sets up the engine, host, object tree and controller that the animation tests start from, each
 * fixture with its own set. The constructor creates the objects in their rest pose, adds the
 * animator and assigns the controller last. The static clip builders and Euler also serve tests
 * that make their own controllers or read a pose.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;

namespace TwinStrikers.Engine.Tests.Animation;

/// <summary>
/// A small figure (root → arm → hand, root → leg) running a controller with an idle and a run loop, a one-shot kick
/// that returns by exit time to run or carry depending on "Holder", and a "Pace" speed parameter on run.
/// </summary>
internal sealed class FigureFixture
{
    public readonly GameEngine Engine = new(new EngineOptions { RethrowScriptErrors = true });
    public readonly HeadlessHost Host;
    public readonly SceneObject Root;
    public readonly Transform Arm;
    public readonly Transform Hand;
    public readonly Transform Leg;
    public readonly Animator Animator;
    public readonly AnimatorController Controller;

    public FigureFixture(float runFade = 0f, bool build = true)
    {
        // Frames last 0.1 s; the frame counts and expected poses in the tests depend on it.
        Host = new HeadlessHost(Engine, 0.1f);
        Root = Engine.CreateObject("figure");
        var arm = Engine.CreateObject("arm", Root);
        arm.transform.localPosition = new Vector3(0.5f, 1.5f, 0f);
        Arm = arm.transform;
        Hand = Engine.CreateObject("hand", arm).transform;
        Hand.localPosition = new Vector3(0f, -0.5f, 0f);
        Leg = Engine.CreateObject("leg", Root).transform;
        Leg.localPosition = new Vector3(0.2f, 0.8f, 0f);
        Animator = Root.AddComponent<Animator>();
        Controller = Build(runFade);
        // With build false the controller exists but is not assigned, so a test can leave the
        // animator bare or change the hierarchy first.
        if (build) Animator.controller = Controller;
    }

    /// <summary>
    /// Idle turns only roll and Run only pitch, so a blend of the two shows each share on its own
    /// axis.
    /// </summary>
    public static AnimationClip Idle() => new AnimationClip("idle", 1f, loop: true)
        .Rotation("arm", new Keyframe(0f, 0, 0, 10), new Keyframe(0.5f, 0, 0, 20), new Keyframe(1f, 0, 0, 10));

    /// <summary>
    /// The hand's z equals the clip time in seconds, so a test can read the time off the pose.
    /// </summary>
    public static AnimationClip Run() => new AnimationClip("run", 1f, loop: true)
        .Rotation("arm", new Keyframe(0f, -40, 0, 0), new Keyframe(0.5f, 40, 0, 0), new Keyframe(1f, -40, 0, 0))
        .Position("arm/hand", new Keyframe(0f, 0, -0.5f, 0), new Keyframe(1f, 0, -0.5f, 1f));

    public static AnimationClip Kick() => new AnimationClip("kick", 0.5f)
        .Position("leg", new Keyframe(0f, 0.2f, 0.8f, 0f), new Keyframe(0.5f, 0.2f, 0.8f, 1f))
        .Scale("leg", new Keyframe(0f, 1, 1, 1), new Keyframe(0.5f, 1, 2, 1));

    private static AnimatorController Build(float runFade)
    {
        var c = new AnimatorController("fixture");
        // Parameters come first because a state or condition that names an undeclared one throws;
        // states likewise come before their transitions. The animator starts in Idle, the first
        // state added.
        c.AddInteger("Holder").AddFloat("Pace", 1f);
        c.AddState("Idle", Idle());
        c.AddState("Run", Run(), speedParameter: "Pace");
        c.AddState("Kick", Kick());
        c.AddState("Carry", Run());
        c.AddTransition("Idle", "Run", "Go", runFade);
        c.AddAnyStateTransition("Kick", "Kick", 0f);
        c.AddExitTransition("Kick", "Run", duration: 0f).When("Holder", ConditionMode.Equals, 0);
        c.AddExitTransition("Kick", "Carry", duration: 0f).When("Holder", ConditionMode.Equals, 1);
        return c;
    }

    /// <summary>Rotation angles of a transform in degrees, each in [−180, 180).</summary>
    public static Vector3 Euler(Transform t)
    {
        // An angle given as 352 comes out as −8, so results compare directly with the signed
        // values in the clips.
        var e = t.localEulerAngles;
        return new Vector3(EulerMath.Signed(e.X), EulerMath.Signed(e.Y), EulerMath.Signed(e.Z));
    }
}
