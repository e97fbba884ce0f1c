/*
 * Assembles the goalkeeper's state machine from key poses written as joint angles. Controller
 * turns the pose lists of Ready, Dive and KnockedBack into clips, names a state for each and links
 * the states by triggers. FigureBuilder.Goalkeeper builds it once per engine and sets it on the
 * animator of the gloved body. That body sits in a child turned by 180 degrees, so left, right,
 * forward and back in the poses are the figure's own, not the pitch's.
 */
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>The goalkeeper's controller: a ready stance, a dive to either side and the knock-back of a charged shot.</summary>
internal static class KeeperAnimations
{
    public static AnimatorController Controller()
    {
        // The same gloved plan that FigureBuilder.Goalkeeper builds the body from. The glove
        // reaches 0.34 below the elbow where a bare forearm reaches 0.30, so measuring a pose on
        // the plain plan could misjudge how low the hands come.
        var plan = BodyPlan.Footballer(gloves: true);
        var c = new AnimatorController("goalkeeper");
        // The weight goes 0, 1, 0, -1, 0 while the dip rises to 1 at half time and falls again.
        // The first and last keys are the same pose, so the loop closes without a jump.
        c.AddState("Idle", PoseClip.Make("keeper_idle", 1.4f, true, plan,
            (0f, Ready(0f, 0f)), (0.35f, Ready(1f, 0.5f)), (0.7f, Ready(0f, 1f)), (1.05f, Ready(-1f, 0.5f)), (1.4f, Ready(0f, 0f))));
        // One list of keys serves both dives, so an edit to Dive changes the two sides together.
        var dive = Dive();
        // Does not loop, as the keeper ends on the ground. The length of 1.1 equals the time of
        // the last key in Dive; move both together.
        c.AddState("Dive1", PoseClip.Make("dive_right", 1.1f, false, plan, dive));
        c.AddState("Dive2", PoseClip.Make("dive_left", 1.1f, false, plan, PoseClip.Mirror(dive)));
        // Starts from the same Ready(0, 0) as Idle and ends at 1.2 with the hips turned -270
        // degrees and the body shifted 2 back.
        c.AddState("GoalDestroyed", PoseClip.Make("knocked_back", 1.2f, false, plan, KnockedBack()));
        // Trigger and state share one name, which the game code must use exactly. These
        // transitions start from any state, so a dive need not wait for the stance to finish its
        // cycle.
        c.AddAnyStateTransition("Dive1", "Dive1", 0.08f);
        c.AddAnyStateTransition("Dive2", "Dive2", 0.08f);
        // Blends in faster than the dives, 0.05 against 0.08. No transition back to Idle is added
        // here.
        c.AddAnyStateTransition("GoalDestroyed", "GoalDestroyed", 0.05f);
        return c;
    }

    // Low, arms out in front, weight shifting from foot to foot.
    private static Pose Ready(float shift, float dip) => new Pose().Shift(0.05f * shift, 0f)
        .R("hips", 0f, 0f, -3f * shift).R("torso", 22f, 0f, 3f * shift).R("head", -18f)
        .Both("hip", -36f - 4f * dip, 0f, -10f).Both("knee", 62f + 8f * dip)
        .Both("shoulder", -48f, 0f, -32f).Both("elbow", -42f);

    // To the keeper's right (+x of the figure): load, launch, stretch out flat with both hands reaching, land on the side.
    private static (float, Pose)[] Dive() =>
    [
        (0f, Ready(0f, 0f)),
        (0.15f, Ready(0.4f, 1f).Shift(0.2f, 0f).Both("knee", 80f).Both("hip", -45f, 0f, -12f).R("hips", 0f, 0f, -10f)),
        (0.45f, new Pose(1.05f).Shift(1.1f, 0f).R("hips", 0f, -10f, -72f).R("torso", 0f, 0f, -8f).R("head", 0f, 0f, -10f)
            .R("hip_l", -10f, 0f, -20f).R("knee_l", 35f).R("hip_r", -20f, 0f, 10f).R("knee_r", 20f)
            .R("shoulder_l", -20f, 0f, -168f).R("shoulder_r", 10f, 0f, 172f).Both("elbow", -8f)),
        (0.7f, new Pose(0.75f).Shift(1.8f, 0f).R("hips", 0f, -10f, -86f).R("head", 0f, 0f, -8f)
            .R("hip_l", -5f, 0f, -12f).R("knee_l", 20f).R("hip_r", -10f, 0f, 6f).R("knee_r", 15f)
            .R("shoulder_l", -15f, 0f, -175f).R("shoulder_r", 5f, 0f, 176f).Both("elbow", -5f)),
        (0.9f, new Pose().Shift(2.05f, 0f).R("hips", 0f, -10f, -90f).R("head", 0f, 0f, 12f)
            .R("hip_l", -15f, 0f, -8f).R("knee_l", 30f).R("hip_r", -25f, 0f, 4f).R("knee_r", 40f)
            .R("shoulder_l", -30f, 0f, -160f).R("shoulder_r", -10f, 0f, 165f).Both("elbow", -15f)),
        (1.1f, new Pose().Shift(2.1f, 0f).R("hips", 0f, -10f, -90f).R("head", -10f, 0f, 18f)
            .R("hip_l", -25f, 0f, -8f).R("knee_l", 45f).R("hip_r", -35f, 0f, 4f).R("knee_r", 55f)
            .R("shoulder_l", -45f, 0f, -150f).R("shoulder_r", -30f, 0f, 150f).Both("elbow", -30f)),
    ];

    // Blown backwards into the net by a charged shot, flipping over once.
    private static (float, Pose)[] KnockedBack() =>
    [
        (0f, Ready(0f, 0f)),
        (0.15f, new Pose(0.95f).Shift(0f, -0.5f).R("hips", -35f).R("head", 20f)
            .Both("hip", -50f, 0f, -15f).Both("knee", 30f).Both("shoulder", -90f, 0f, -45f).Both("elbow", -20f)),
        (0.5f, new Pose(1.6f).Shift(0f, -1.3f).R("hips", -140f).R("head", 25f)
            .Both("hip", -80f, 0f, -25f).Both("knee", 20f).Both("shoulder", -150f, 0f, -60f).Both("elbow", -10f)),
        (0.8f, new Pose(0.9f).Shift(0f, -1.8f).R("hips", -240f).R("head", 10f)
            .Both("hip", -40f, 0f, -20f).Both("knee", 60f).Both("shoulder", -120f, 0f, -70f).Both("elbow", -30f)),
        (1.0f, new Pose().Shift(0f, -2f).R("hips", -270f)
            .Both("hip", -5f, 0f, -12f).Both("knee", 20f).Both("shoulder", -160f, 0f, -40f).Both("elbow", -15f)),
        (1.2f, new Pose().Shift(0f, -2f).R("hips", -270f).R("head", -15f)
            .Both("hip", -2f, 0f, -10f).Both("knee", 35f).Both("shoulder", -150f, 0f, -50f).Both("elbow", -40f)),
    ];
}
