using TwinStrikers.Engine.Animation;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>The defenders' controller: waiting, the run at the players, the slide tackle, the tumble when knocked away, and three celebrations.</summary>
internal static class DefenderAnimations
{
    public static AnimatorController Controller()
    {
        var plan = BodyPlan.Footballer();
        var c = new AnimatorController("defender");
        c.AddState("Idle", PoseClip.Make("defender_idle", 1f, true, plan, (0f, Poses.Ready(0.6f)), (0.5f, Poses.Ready(0.8f)), (1f, Poses.Ready(0.6f))));
        // Defenders cover 3 units a second: a slightly slower stride than the players'.
        c.AddState("Run", PoseClip.Cycle("defender_run", 0.4f, plan, 12, p => Poses.Run(p, 42f, 14f, -8f, 10f)), speed: 0.85f);
        c.AddState("Slide", PoseClip.Make("slide", 0.45f, false, plan, Slide()));
        var tumble = Tumble();
        c.AddState("GetRektLeft", PoseClip.Make("tumble_left", 0.7f, true, plan, tumble));
        c.AddState("GetRektRight", PoseClip.Make("tumble_right", 0.7f, true, plan, PoseClip.Mirror(tumble)));
        c.AddState("IdleCheer", PoseClip.Make("defender_cheer", 0.7f, true, plan, Cheer()));
        c.AddState("IdleVictory", PoseClip.Make("defender_victory", 1.6f, true, plan, Victory()));
        c.AddState("IdleFistPump", PoseClip.Make("defender_fist_pump", 0.6f, true, plan, FistPump()));

        c.AddTransition("Idle", "Run", "GameStart", 0.2f);
        c.AddAnyStateTransition("Slide", "Slide", 0.1f);
        c.AddAnyStateTransition("GetRektLeft", "GetRektLeft", 0.05f);
        c.AddAnyStateTransition("GetRektRight", "GetRektRight", 0.05f);
        c.AddAnyStateTransition("IdleCheer", "IdleCheer", 0.25f);
        c.AddAnyStateTransition("IdleVictory", "IdleVictory", 0.25f);
        c.AddAnyStateTransition("IdleFistPump", "IdleFistPump", 0.25f);
        return c;
    }

    // Drop low, lean back, right leg shooting out straight ahead, left leg folded under, left hand on the grass.
    private static (float, Pose)[] Slide() =>
    [
        (0f, Poses.Run(0.25f, 42f, 14f)),
        (0.15f, new Pose().R("hips", -30f).R("torso", 5f).R("head", 20f)
            .R("hip_l", -10f).R("knee_l", 85f).R("hip_r", -60f).R("knee_r", 20f)
            .R("shoulder_l", 30f, 0f, -30f).R("elbow_l", -10f).R("shoulder_r", -70f, 0f, 30f).R("elbow_r", -30f)),
        (0.45f, new Pose().R("hips", -70f, 0f, 22f).R("torso", 0f, 0f, -10f).R("head", 40f, 0f, -12f)
            .R("hip_l", 0f, 0f, -55f).R("knee_l", 115f).R("hip_r", -18f, 0f, 6f).R("knee_r", 0f)
            .R("shoulder_l", 60f, 0f, -25f).R("elbow_l", -5f).R("shoulder_r", -100f, 0f, 35f).R("elbow_r", -35f)),
    ];

    // Head over heels and cartwheeling, limbs flailing (physics carries the body away).
    private static (float, Pose)[] Tumble()
    {
        Pose At(float turn, float flail) => new Pose(1f).R("hips", -turn, 0f, 0.5f * turn)
            .Both("hip", -40f * flail, 0f, -25f - 10f * flail).Both("knee", 50f + 30f * flail)
            .R("shoulder_l", -120f + 60f * flail, 0f, -60f).R("shoulder_r", -60f - 60f * flail, 0f, 70f).Both("elbow", -30f);
        return [(0f, At(0f, 0f)), (0.175f, At(90f, 1f)), (0.35f, At(180f, 0f)), (0.525f, At(270f, 1f)), (0.7f, At(360f, 0f))];
    }

    private static (float, Pose)[] Cheer()
    {
        var land = Poses.ArmsUp(new Pose().R("torso", 8f).Both("hip", -28f, 0f, -6f).Both("knee", 52f), 35f);
        var top = Poses.ArmsUp(new Pose().Lifted(0.3f).R("head", -15f).Both("hip", -10f, 0f, -10f).Both("knee", 25f), 48f);
        return [(0f, land), (0.3f, top), (0.42f, top), (0.7f, land)];
    }

    // Right fist held high, left hand on the hip, swaying.
    private static (float, Pose)[] Victory()
    {
        Pose At(float sway) => Poses.Stand().R("hips", 0f, 6f * sway, 2f * sway).R("head", -12f, -8f * sway)
            .Both("hip", 0f, 0f, -6f)
            .R("shoulder_r", -172f, 0f, 12f).R("elbow_r", -10f).R("shoulder_l", 10f, 0f, -38f).R("elbow_l", -100f);
        return [(0f, At(-1f)), (0.8f, At(1f)), (1.6f, At(-1f))];
    }

    // "Yes!": the right fist pulled down hard with a dip of the knees.
    private static (float, Pose)[] FistPump()
    {
        var up = Poses.Stand().R("torso", -4f).R("head", -10f).R("shoulder_r", -75f, 0f, 20f).R("elbow_r", -110f).R("shoulder_l", 0f, 0f, -12f).R("elbow_l", -30f);
        var down = new Pose().R("torso", 18f).R("head", 5f).Both("hip", -25f, 0f, -6f).Both("knee", 40f)
            .R("shoulder_r", -10f, 0f, 20f).R("elbow_r", -140f).R("shoulder_l", 10f, 0f, -15f).R("elbow_l", -40f);
        return [(0f, up), (0.2f, down), (0.35f, down), (0.6f, up)];
    }
}
