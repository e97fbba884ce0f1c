/*
 * Builds the state machine that animates one player, with its clips written in code as timed key
 * poses. Controller is the entry point: it registers two parameters, turns the keys returned by
 * the private functions into clips through PoseClip, and joins the states with transitions. The
 * pose functions know nothing of the player's side; Controller decides which keys are mirrored.
 * Several clips share a pose, such as HolderReady, Watch or ScissorPose, so that one ends where
 * the next begins, and changing such a pose changes each clip that uses it. Whatever drives the
 * animator must use the same parameter and trigger names as here.
 */
using System.Numerics;
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// The players' controller. Clips that depend on the side (the kicking foot is the one nearer the team-mate, the
/// head turns towards them) are written for the left player and mirrored for the right one.
/// </summary>
internal static class PlayerAnimations
{
    /// <summary>
    /// Scales the playback of the running, passing and receiving states, which name it as their
    /// speed parameter; the other states play at their own pace.
    /// </summary>
    public const string MoveSpeedMulti = "MoveSpeedMulti";
    /// <summary>
    /// Only the value 1 means that this player has the ball. The conditions test for equal or not
    /// equal to 1, so -1 and any other number count alike as being without it.
    /// </summary>
    public const string BallHolder = "BallHolder";
    /// <summary>
    /// Seconds for one full running cycle at speed 1. Receive has its keys at fixed times a quarter
    /// stride (0.1 s) apart, so a new value here also calls for new times there.
    /// </summary>
    private const float Stride = 0.4f;

    /// <summary>
    /// A positive side mirrors the sided clips, while zero or less leaves them as written. The
    /// highlight double gets the same states and transitions, so that it can keep in step with its
    /// player, but another controller name and no root motion in the fall.
    /// </summary>
    public static AnimatorController Controller(int side, bool highlightDouble, bool startsWithBall)
    {
        var plan = BodyPlan.Footballer();
        var mirror = side > 0;
        // Mirroring comes before Make, so the heights above the grass are worked out from the
        // poses that are really shown. In the pass, for example, hip_r (-38, 35, 22) becomes hip_l
        // (-38, -35, -22), and the right player kicks with the left foot.
        AnimationClip Sided(string name, float length, bool loop, (float, Pose)[] keys) =>
            PoseClip.Make(name, length, loop, plan, mirror ? PoseClip.Mirror(keys) : keys);
        // Leaves the keys alike for both players, which does not require symmetrical poses: Hop
        // tucks the left leg further than the right on either side.
        AnimationClip Plain(string name, float length, bool loop, (float, Pose)[] keys) => PoseClip.Make(name, length, loop, plan, keys);

        var c = new AnimatorController(highlightDouble ? "player_highlight" : "player");
        // The holder starts at 1 and the other player at -1, so the first GameStart already picks
        // the right run.
        c.AddFloat(MoveSpeedMulti, 1f).AddInteger(BallHolder, startsWithBall ? 1 : -1);

        c.AddState("Idle", Plain("idle", 0.8f, true, Idle()));
        // Twelve samples give thirteen keys about 0.033 s apart; the last repeats phase 0, which
        // closes the loop without a jump.
        c.AddState("Run", PoseClip.Cycle("run", Stride, plan, 12, p => Poses.Run(p)), speedParameter: MoveSpeedMulti);
        // The same legs as in Run, but with arms that swing less (26 instead of 38 degrees) and
        // spread wider, more lean, and the head pitched 12 degrees down instead of 6 up.
        c.AddState("RunBall", PoseClip.Cycle("run_ball", Stride, plan, 12, p => Poses.Run(p, 26f, 14f, 12f, 16f)), speedParameter: MoveSpeedMulti);

        // Pass and receive begin and end in running poses, so they follow the running speed as
        // well; otherwise the steps would change tempo on entering and leaving them.
        c.AddState("PassBall", Sided("pass", 0.5f, false, Pass()), speedParameter: MoveSpeedMulti);
        c.AddState("ReceiveBall", Sided("receive", 2 * Stride, false, Receive()), speedParameter: MoveSpeedMulti);
        // The clip ends in HolderReady(0), which is also the first key of the HolderReady loop, so
        // the later blend joins two equal poses. The receiver's pair below works in the same way.
        c.AddState("GoalAnim_Holder", Sided("goal_holder", 0.9f, false, SlowDown(HolderReady(0f))));
        c.AddState("HolderReady", Sided("holder_ready", 1.2f, true, ReadyLoop(HolderReady)));
        c.AddState("GoalAnim_Receiver", Sided("goal_receiver", 0.9f, false, SlowDown(ReceiverReady(0f))));
        c.AddState("ReceiverReady", Sided("receiver_ready", 1.2f, true, ReadyLoop(ReceiverReady)));
        c.AddState("ScissorKick_Holder", Sided("flick", 0.9f, false, Flick()));
        c.AddState("Watch", Sided("watch", 1.6f, true, ReadyLoop(Watch)));
        c.AddState("ScissorKick_Receiver", Sided("scissor", 1.0f, false, ScissorJump()));
        c.AddState("KickFinish", Sided("kick_finish", 0.9f, false, KickFinish()));
        c.AddState("Cheer", Plain("cheer_start", 0.35f, false, CheerStart()));
        c.AddState("Cheering", Plain("cheering", 0.7f, true, Cheering()));
        c.AddState("Sad", Plain("sad", 2.4f, true, Sad()));
        c.AddState("Sad2", Sided("sad2", 2f, true, Sad2()));
        // The keys of the fall only turn the joints and set the height. The way forward comes from
        // the root motion below: 1.05 units by 0.45 s, then slowing to 1.4 at the end.
        var fall = Sided("fall", 1.1f, false, Fall());
        // The double rides on its player, which the fall already carries forward.
        if (!highlightDouble)
            fall.WithRootMotion(new Keyframe(0f, Vector3.Zero), new Keyframe(0.2f, 0f, 0f, 0.55f), new Keyframe(0.45f, 0f, 0f, 1.05f),
                new Keyframe(0.6f, 0f, 0f, 1.3f), new Keyframe(1.1f, 0f, 0f, 1.4f));
        c.AddState("Fall1", fall);
        // Both jumps share one set of keys and differ in length, peak height of the hips, tuck of
        // hips and knees, and lift of the arms.
        c.AddState("JumpOver", Plain("jump_over", 0.6f, false, Hop(0.6f, 1.45f, 70f, 100f, 100f)));
        c.AddState("BigJump", Plain("big_jump", 0.9f, false, Hop(0.9f, 2.2f, 105f, 130f, 160f)));

        // One trigger serves both players. The two conditions exclude each other, so exactly one
        // of the transitions from Idle can be taken.
        c.AddTransition("Idle", "Run", "GameStart", 0.2f).When(BallHolder, ConditionMode.NotEqual, 1);
        c.AddTransition("Idle", "RunBall", "GameStart", 0.2f).When(BallHolder, ConditionMode.Equals, 1);
        // Without a trigger the condition alone decides, so a change of BallHolder while running
        // blends over to the other run by itself.
        c.AddTransition("Run", "RunBall", null, 0.25f).When(BallHolder, ConditionMode.Equals, 1);
        c.AddTransition("RunBall", "Run", null, 0.25f).When(BallHolder, ConditionMode.NotEqual, 1);

        // These can start from whichever state is playing, with short blends so that the action
        // answers quickly.
        c.AddAnyStateTransition("PassBall", "PassBall", 0.08f);
        c.AddAnyStateTransition("ReceiveBall", "ReceiveBall", 0.12f);
        c.AddAnyStateTransition("JumpOver", "JumpOver", 0.08f);
        c.AddAnyStateTransition("BigJump", "BigJump", 0.08f);
        // Each one-shot returns to a run when its clip is over. BallHolder is read at the exit and
        // not at the start, so a passer who has lost the ball meanwhile goes on in Run, and a
        // receiver who has gained it in RunBall.
        foreach (var oneShot in (ReadOnlySpan<string>)["PassBall", "ReceiveBall", "JumpOver", "BigJump"])
        {
            c.AddExitTransition(oneShot, "RunBall", duration: 0.15f).When(BallHolder, ConditionMode.Equals, 1);
            c.AddExitTransition(oneShot, "Run", duration: 0.15f).When(BallHolder, ConditionMode.NotEqual, 1);
        }

        // From here on the states belong to the end of an attack and do not lead back to running.
        // Where an exit follows, it goes on to a looping state that holds the figure in its new
        // stance.
        c.AddAnyStateTransition("GoalAnim_Holder", "GoalAnim_Holder", 0.2f);
        c.AddExitTransition("GoalAnim_Holder", "HolderReady", duration: 0.2f);
        c.AddAnyStateTransition("GoalAnim_Receiver", "GoalAnim_Receiver", 0.2f);
        c.AddExitTransition("GoalAnim_Receiver", "ReceiverReady", duration: 0.2f);
        c.AddAnyStateTransition("ScissorKick_Holder", "ScissorKick_Holder", 0.12f);
        c.AddExitTransition("ScissorKick_Holder", "Watch", duration: 0.25f);
        // No exit transition: the figure stays in the last pose of the jump, lying in the air,
        // until KickFinish or another trigger arrives.
        c.AddAnyStateTransition("ScissorKick_Receiver", "ScissorKick_Receiver", 0.12f);
        c.AddAnyStateTransition("KickFinish", "KickFinish", 0.05f);
        c.AddAnyStateTransition("Cheer", "Cheer", 0.3f);
        // A very short blend, because the start ends with the arms already up, close to the first
        // key of the loop.
        c.AddExitTransition("Cheer", "Cheering", duration: 0.08f);
        c.AddAnyStateTransition("Sad", "Sad", 0.4f);
        c.AddAnyStateTransition("Sad2", "Sad2", 0.35f);
        // The fall neither loops nor has an exit, so the player stays on the ground until another
        // trigger comes.
        c.AddAnyStateTransition("Fall1", "Fall1", 0.08f);
        return c;
    }

    // A light bounce on the toes before kick-off.
    private static (float, Pose)[] Idle()
    {
        // Later calls replace the angles that Ready has set for the same joint, so its crouch is
        // left to drive only hips and knees. As dip goes from 0 to 1, crouch rises from 0.35 to
        // 0.6 and the knees bend from 17.5 to 30 degrees.
        Pose At(float dip) => Poses.Ready(0.35f + 0.25f * dip).Both("shoulder", -8f, 0f, -9f + 3f * dip).Both("elbow", -25f - 10f * dip)
            .R("torso", 4f + 3f * dip).R("head", -4f);
        // First and last key are equal, as in the other loops, so the repeat does not show.
        return [(0f, At(0f)), (0.4f, At(1f)), (0.8f, At(0f))];
    }

    // Inside-foot pass with the right foot towards the team-mate on the right: back-lift, strike across the body, follow-through.
    private static (float, Pose)[] Pass() =>
    [
        (0f, Poses.Run(0.5f)),
        (0.12f, new Pose().R("hips", 0f, -12f).R("torso", 12f, -14f).R("head", 5f, 10f)
            .R("hip_l", -15f).R("knee_l", 30f).R("hip_r", 35f, 30f).R("knee_r", 85f)
            .R("shoulder_l", -10f, 0f, -45f).R("elbow_l", -30f).R("shoulder_r", 10f, 0f, 35f).R("elbow_r", -30f)),
        (0.24f, new Pose().R("hips", 0f, 16f).R("torso", 8f, 14f).R("head", 8f, 25f)
            .R("hip_l", -12f).R("knee_l", 25f).R("hip_r", -38f, 35f, 22f).R("knee_r", 12f)
            .R("shoulder_l", -20f, 0f, -55f).R("elbow_l", -25f).R("shoulder_r", -20f, 0f, 22f).R("elbow_r", -35f)),
        (0.36f, new Pose().R("hips", 0f, 18f).R("torso", 8f, 12f).R("head", 4f, 25f)
            .R("hip_l", -10f).R("knee_l", 25f).R("hip_r", -50f, 30f, 28f).R("knee_r", 25f)
            .R("shoulder_l", -10f, 0f, -40f).R("elbow_l", -40f).R("shoulder_r", -10f, 0f, 20f).R("elbow_r", -50f)),
        (0.5f, Poses.Run(0f)),
    ];

    // Two strides calling for the ball, the inside arm up and the head turned to the passer, then a cushioning touch.
    private static (float, Pose)[] Receive()
    {
        // Keeps the legs and the left arm of the run and replaces the right arm and the head, so
        // the call does not disturb the steps.
        Pose Calling(float phase) => Poses.Run(phase).R("shoulder_r", -150f, 0f, 22f).R("elbow_r", -25f).R("head", -4f, 28f);
        // The phase advances by 0.25 every 0.1 s and passes through 0 again at 0.4 s. From 0.6 s
        // the raised arm is gone and the head pitches down to the ball, and the last key is phase
        // 0, where a run begins.
        return
        [
            (0f, Calling(0f)), (0.1f, Calling(0.25f)), (0.2f, Calling(0.5f)), (0.3f, Calling(0.75f)), (0.4f, Calling(0f)),
            (0.5f, Calling(0.25f)), (0.6f, Poses.Run(0.5f).R("head", 14f, 15f)),
            (0.7f, Poses.Run(0.75f).R("hip_r", -30f, 30f, 8f).R("knee_r", 35f).R("head", 16f, 10f)),
            (0.8f, Poses.Run(0f).R("head", 12f)),
        ];
    }

    // Easing off over a stride and a half into a stance.
    private static (float, Pose)[] SlowDown(Pose end) =>
    [
        (0f, Poses.Run(0f)), (0.15f, Poses.Run(0.25f, 30f)), (0.32f, Poses.Run(0.5f, 22f, 8f)), (0.52f, Poses.Run(0.75f, 14f, 6f)),
        (0.9f, end),
    ];

    /// <summary>
    /// Takes the pose from 0 to 1 and back in 1.2 s. The function passed in must give a usable pose
    /// for 0 and 1; the frames between come from the curves.
    /// </summary>
    private static (float, Pose)[] ReadyLoop(Func<float, Pose> at) => [(0f, at(0f)), (0.6f, at(1f)), (1.2f, at(0f))];

    // Standing over the ball, hands on hips, eyes on the ball.
    private static Pose HolderReady(float breath) => new Pose()
        .R("torso", 16f + 2f * breath).R("head", 18f, 8f)
        .R("hip_l", -4f, 0f, -5f).R("knee_l", 8f + 3f * breath).R("hip_r", -18f, 20f, 4f).R("knee_r", 24f)
        .Both("shoulder", 12f, 0f, -38f).Both("elbow", -95f);

    // On the toes, turned slightly towards the team-mate, arms ready.
    private static Pose ReceiverReady(float bob) => Poses.Ready(0.8f + 0.25f * bob).R("hips", 0f, -8f).R("head", -8f, -22f);

    /// <summary>
    /// Also the last key of Flick, so the holder comes out of the lob directly into this stance.
    /// </summary>
    private static Pose Watch(float breath) => Poses.Stand()
        .R("torso", 3f * breath, 10f).R("head", -6f, 30f).R("hip_r", -6f, 10f, 5f).R("knee_r", 8f + 4f * breath);

    // Right foot rolls the ball back and flicks it up (rising 0.4 s), then the lob across to the team-mate.
    private static (float, Pose)[] Flick() =>
    [
        (0f, HolderReady(0f)),
        (0.12f, new Pose().R("torso", 12f).R("head", 20f)
            .R("hip_l", -8f).R("knee_l", 20f).R("hip_r", 5f, 10f).R("knee_r", 75f).Both("shoulder", -10f, 0f, -30f).Both("elbow", -40f)),
        (0.25f, new Pose().Lifted(0.04f).R("torso", 4f).R("head", 8f)
            .R("hip_l", -10f).R("knee_l", 18f).R("hip_r", -65f, 5f).R("knee_r", 25f).Both("shoulder", -20f, 0f, -40f).Both("elbow", -30f)),
        (0.4f, new Pose().R("hips", 0f, 10f).R("torso", 2f, 10f).R("head", -10f, 25f)
            .R("hip_l", -10f).R("knee_l", 18f).R("hip_r", -70f, 30f, 25f).R("knee_r", 10f)
            .R("shoulder_l", -20f, 0f, -55f).R("shoulder_r", -10f, 0f, 35f).Both("elbow", -30f)),
        (0.55f, new Pose().R("hips", 0f, 14f).R("torso", 2f, 12f).R("head", -8f, 30f)
            .R("hip_l", -8f).R("knee_l", 15f).R("hip_r", -40f, 25f, 18f).R("knee_r", 30f)
            .R("shoulder_l", -15f, 0f, -40f).R("shoulder_r", -5f, 0f, 25f).Both("elbow", -35f)),
        (0.9f, Watch(0f)),
    ];

    // Turn the back to the goal, crouch, spring and lie back in the air with the kicking leg up: held while the shot is timed.
    private static (float, Pose)[] ScissorJump() =>
    [
        (0f, ReceiverReady(0f)),
        (0.35f, Poses.Ready(1.3f).R("hips", 0f, 160f).R("head", -10f, 25f)),
        (0.6f, new Pose(1.1f).R("hips", -25f, 175f).R("torso", -5f).R("head", 15f)
            .R("hip_l", -20f).R("knee_l", 40f).R("hip_r", -70f).R("knee_r", 30f).Both("shoulder", -30f, 0f, -60f).Both("elbow", -30f)),
        (0.95f, ScissorPose()),
        (1f, ScissorPose()),
    ];

    /// <summary>
    /// Closes ScissorJump and opens KickFinish, so the strike can follow at any moment of the hold.
    /// The root height of 1.3 makes it an airborne pose, which is not pulled down to the grass.
    /// </summary>
    private static Pose ScissorPose() => new Pose(1.3f).R("hips", -72f, 180f).R("torso", -8f).R("head", 28f)
        .R("hip_l", -28f).R("knee_l", 65f).R("hip_r", -95f).R("knee_r", 15f)
        .Both("shoulder", -20f, 0f, -82f).Both("elbow", -25f);

    // The legs swap over the head in the strike, then the fall on the back, head up to follow the ball.
    private static (float, Pose)[] KickFinish() =>
    [
        (0f, ScissorPose()),
        (0.12f, new Pose(1.25f).R("hips", -92f, 180f).R("torso", -5f).R("head", 25f)
            .R("hip_l", -75f).R("knee_l", 30f).R("hip_r", -150f).R("knee_r", 0f).Both("shoulder", -10f, 0f, -85f).Both("elbow", -20f)),
        (0.45f, new Pose(0.65f).R("hips", -95f, 180f).R("head", 25f)
            .R("hip_l", -40f).R("knee_l", 30f).R("hip_r", -70f).R("knee_r", 20f).Both("shoulder", 40f, 0f, -50f).Both("elbow", -10f)),
        (0.7f, new Pose().R("hips", -90f, 180f).R("head", 30f)
            .R("hip_l", -20f).R("knee_l", 45f).R("hip_r", -12f).R("knee_r", 20f).Both("shoulder", 10f, 0f, -70f).Both("elbow", -10f)),
        (0.9f, new Pose().R("hips", -90f, 180f).R("head", 40f)
            .R("hip_l", -25f).R("knee_l", 55f).R("hip_r", -10f).R("knee_r", 20f).Both("shoulder", 15f, 0f, -70f).Both("elbow", -20f)),
    ];

    /// <summary>
    /// Dips deep with the arms back, then rises 0.15 off the grass with the arms up, to lead into
    /// the jumping.
    /// </summary>
    private static (float, Pose)[] CheerStart() =>
    [
        (0f, Poses.Ready(1.4f).Both("shoulder", 30f, 0f, -20f)),
        (0.35f, Poses.ArmsUp(new Pose().Lifted(0.15f).R("head", -15f).Both("hip", -5f).Both("knee", 10f))),
    ];

    // Jumping on the spot with both arms up.
    private static (float, Pose)[] Cheering()
    {
        // The landing stays planted, so the bent knees lower the body while the feet keep to the
        // ground.
        var land = Poses.ArmsUp(new Pose().R("torso", 10f).R("head", -10f).Both("hip", -30f, 0f, -5f).Both("knee", 55f), 30f);
        // This pose is used for two keys, at 0.3 and 0.42 s, to let the figure hang briefly at the
        // top of the jump.
        var top = Poses.ArmsUp(new Pose().Lifted(0.35f).R("head", -18f).Both("hip", -15f, 0f, -8f).Both("knee", 35f), 42f);
        return [(0f, land), (0.3f, top), (0.42f, top), (0.7f, land)];
    }

    // Bent over, hands on the knees, head hanging; slow breathing.
    private static (float, Pose)[] Sad()
    {
        // Torso and head change by opposite amounts: 55 + 30 and 50 + 35 both make 85 degrees, so
        // the head keeps its tilt while the back rises and sinks.
        Pose At(float breath) => new Pose()
            .R("torso", 55f - 5f * breath).R("head", 30f + 5f * breath)
            .Both("hip", -30f, 0f, -6f).Both("knee", 35f + 3f * breath)
            .Both("shoulder", -50f - 4f * breath, 0f, 5f).Both("elbow", -10f);
        return [(0f, At(0f)), (1.2f, At(1f)), (2.4f, At(0f))];
    }

    // Hands on the head, looking down, turning away from the fallen team-mate.
    private static (float, Pose)[] Sad2()
    {
        // Only the yaw depends on sway: the hips turn from -8 to 2 degrees and the torso from 0 to
        // 4, while the head turns the other way, from 0 to -10.
        Pose At(float sway) => Poses.Stand().R("hips", 0f, -8f + 10f * sway).R("torso", 8f, 4f * sway).R("head", 25f, -10f * sway)
            .Both("shoulder", -135f, 0f, -55f).Both("elbow", -125f);
        return [(0f, At(0f)), (1f, At(1f)), (2f, At(0f))];
    }

    // Tripped: stumble, pitch forward, hands out, face down on the grass.
    private static (float, Pose)[] Fall() =>
    [
        (0f, Poses.Run(0.25f)),
        (0.12f, new Pose().R("hips", 15f).R("torso", 28f).R("head", -10f)
            .R("hip_l", -40f).R("knee_l", 50f).R("hip_r", 30f).R("knee_r", 60f).Both("shoulder", -70f, 0f, -30f).Both("elbow", -30f)),
        (0.35f, new Pose().R("hips", 55f).R("torso", 10f).R("head", -25f)
            .R("hip_l", 10f).R("knee_l", 30f).R("hip_r", 20f).R("knee_r", 50f).Both("shoulder", -130f, 0f, -25f).Both("elbow", -15f)),
        (0.6f, new Pose().R("hips", 88f).R("head", -30f)
            .R("hip_l", 4f).R("knee_l", 20f).R("hip_r", 8f).R("knee_r", 30f).Both("shoulder", -165f, 0f, -20f).Both("elbow", -10f)),
        (0.8f, new Pose().Lifted(0.05f).R("hips", 86f).R("head", -20f)
            .R("hip_l", 6f).R("knee_l", 35f).R("hip_r", 4f).R("knee_r", 45f).Both("shoulder", -160f, 0f, -25f).Both("elbow", -30f)),
        (1.1f, new Pose().R("hips", 90f).R("head", -12f, 20f)
            .R("hip_l", 2f, 0f, -6f).R("knee_l", 40f).R("hip_r", 6f, 0f, 6f).R("knee_r", 25f).Both("shoulder", -155f, 0f, -35f).Both("elbow", -45f)),
    ];

    // Crouch, spring with the legs tucked, land on bent knees: over a sliding tackle.
    private static (float, Pose)[] Hop(float length, float peak, float tuckHip, float tuckKnee, float armLift)
    {
        // Stretches the inner key times, which are written for a jump of 0.6 s. With a length of
        // 0.9, k is 1.5 and the keys fall at 0, 0.12, 0.45, 0.72 and 0.9 s.
        var k = length / 0.6f;
        // Only the two middle keys are airborne, the rest are planted. On the way down the root is
        // at 0.25 * peak + 0.7, so a peak of 1.45 gives about 1.06 and one of 2.2 gives 1.25: the
        // higher jump comes down from only slightly higher.
        return
        [
            (0f, Poses.Run(0f)),
            (0.08f * k, new Pose().R("torso", 22f).R("head", -12f).Both("hip", -38f).Both("knee", 72f).Both("shoulder", 40f, 0f, -10f).Both("elbow", -40f)),
            (0.3f * k, new Pose(peak).R("torso", 14f).R("head", -5f)
                .R("hip_l", -tuckHip).R("knee_l", tuckKnee).R("hip_r", -tuckHip * 0.55f).R("knee_r", tuckKnee + 10f)
                .Both("shoulder", -armLift, 0f, -30f).Both("elbow", -30f)),
            (0.48f * k, new Pose(0.25f * peak + 0.7f).R("torso", 12f).Both("hip", -30f).Both("knee", 40f).Both("shoulder", -50f, 0f, -25f).Both("elbow", -50f)),
            (length, new Pose().R("torso", 16f).R("head", -8f).Both("hip", -30f).Both("knee", 48f).Both("shoulder", -10f, 0f, -15f).Both("elbow", -60f)),
        ];
    }
}
