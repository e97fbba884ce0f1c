namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>Key poses and cycles shared by the footballers' clips. Angles in degrees; see <see cref="Pose"/>.</summary>
internal static class Poses
{
    /// <summary>Standing at ease.</summary>
    public static Pose Stand() => new Pose().Both("shoulder", 0f, 0f, -5f).Both("elbow", -12f);

    /// <summary>Knees bent, weight forward, arms ready: the stance before a play.</summary>
    public static Pose Ready(float crouch = 1f) => new Pose()
        .R("torso", 14f * crouch).R("head", -10f * crouch)
        .Both("hip", -28f * crouch, 0f, -5f).Both("knee", 50f * crouch)
        .Both("shoulder", -22f, 0f, -16f).Both("elbow", -55f);

    /// <summary>
    /// The running stride at phase 0..1: legs swing ±40 degrees with the knee folding in the swing, arms swing against
    /// the legs with bent elbows, the pelvis and shoulders twist, and the body lifts off the grass between steps.
    /// </summary>
    public static Pose Run(float phase, float armSwing = 38f, float lean = 10f, float headPitch = -6f, float armSpread = 8f)
    {
        var s = MathF.Sin(phase * MathF.Tau);
        return new Pose().Lifted(0.06f * s * s)
            .R("hips", 0f, 8f * s)
            .R("torso", lean, -14f * s)
            .R("head", headPitch, 6f * s)
            .R("hip_l", -10f - 40f * s).R("knee_l", 22f + 80f * Swing(phase))
            .R("hip_r", -10f + 40f * s).R("knee_r", 22f + 80f * Swing(phase + 0.5f))
            .R("shoulder_l", armSwing * s, 0f, -armSpread).R("elbow_l", -80f + 15f * s)
            .R("shoulder_r", -armSwing * s, 0f, armSpread).R("elbow_r", -80f - 15f * s);
    }

    /// <summary>Both arms raised high, spread, as in celebration.</summary>
    public static Pose ArmsUp(Pose p, float spread = 25f) => p.Both("shoulder", -168f, 0f, -spread).Both("elbow", -15f);

    // The knee folds most early in the swing (phase 0.92 for the left leg) and stays nearly straight in the stance.
    private static float Swing(float phase)
    {
        var c = MathF.Cos(MathF.Tau * (phase - 0.92f));
        return c > 0f ? c * c : 0f;
    }
}
