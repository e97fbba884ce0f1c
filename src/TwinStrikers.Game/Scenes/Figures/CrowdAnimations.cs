/*
 * Builds the spectators' state machine from two pose helpers, Sit and Wave. FigureBuilder keeps
 * one controller per engine and gives it to each spectator, so it must hold nothing particular to
 * one of them.
 */
using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>A spectator's controller: a seated bob, then up on its feet waving both arms after a goal.</summary>
internal static class CrowdAnimations
{
    public const float SeatedHeight = 0.45f;
    /// <summary>
    /// Must match the joint objects that FigureBuilder.Spectator creates.
    /// </summary>
    public static readonly IReadOnlyList<string> Joints = ["body", "arm_l", "arm_r"];

    public static AnimatorController Controller()
    {
        var c = new AnimatorController("spectator");
        c.AddState("Idle", PoseClip.Make("spectator_idle", 1.2f, true, "body", Joints,
            (0f, Sit(0f)), (0.6f, Sit(1f)), (1.2f, Sit(0f))));
        // Ends at the top of a hop, 0.9 high, and Waving starts at 0.8, so the exit blend brings
        // the body down.
        c.AddState("GoalCheer", PoseClip.Make("stand_up", 0.3f, false, "body", Joints, (0f, Sit(0f)), (0.3f, Wave(0f, 1f))));
        c.AddState("Waving", PoseClip.Make("waving", 0.5f, true, "body", Joints, (0f, Wave(0f, 0f)), (0.25f, Wave(1f, 1f)), (0.5f, Wave(0f, 0f))));
        c.AddAnyStateTransition("GoalCheer", "GoalCheer", 0.1f);
        c.AddExitTransition("GoalCheer", "Waving", duration: 0.05f);
        return c;
    }

    private static Pose Sit(float bob) => new Pose(SeatedHeight + 0.03f * bob).R("body", 4f * bob).Both("arm", -10f - 6f * bob, 0f, -8f);

    /// <summary>
    /// Both arms add the same 25 degrees, so they swing to the same side.
    /// </summary>
    private static Pose Wave(float sway, float hop) => new Pose(SeatedHeight + 0.35f + 0.1f * hop).R("body", -5f, 0f, 6f * sway - 3f)
        .R("arm_l", 0f, 0f, -150f + 25f * sway).R("arm_r", 0f, 0f, 150f + 25f * sway);
}
