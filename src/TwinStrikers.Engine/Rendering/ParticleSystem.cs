using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>
/// A particle effect simulated in the engine, so that tests can count its particles. It advances in
/// <see cref="Script.AfterFrame"/> by the frame's scaled seconds: live particles age, fall by the gravity modifier
/// and move; then, while it emits, the cycle clock runs and particles are born at the emission rate and at the
/// bursts. A non-looping system stops emitting at the end of its duration; its particles live out their lives.
/// Like every script it stands still while its object is inactive. "Children" are the particle systems on the
/// object's descendants. Randomness comes from the system's own seeded source, so effects never shift the game's
/// random draws and a run repeats exactly.
/// </summary>
public sealed partial class ParticleSystem : Script
{
    /// <summary>Seconds of game time per sub-step of <see cref="Simulate"/>.</summary>
    public const float SimulateStep = 0.02f;

    /// <summary>Acceleration of gravity at modifier 1, world units per second squared (world −y).</summary>
    public const float Gravity = 9.81f;

    private const float AgeSlack = 1e-5f;

    private Particle[] buffer = [];
    private int count;
    private float cycleTime;
    private double emitCarry;
    private bool emitting;
    private bool paused;
    private bool everStarted;
    // Made with the system (while the scene is built) and seeded at its first birth, from the engine's seed and the object's id.
    private readonly Rng random = new(0);
    private bool seeded;

    /// <summary>Start the cycle again when it ends (true), or stop emitting at the end of <see cref="duration"/>.</summary>
    public bool looping { get; set; } = true;

    /// <summary>Length of one emission cycle, seconds of game time.</summary>
    public float duration { get; set; } = 5f;

    /// <summary>Seconds a particle lives.</summary>
    public ParticleRange startLifetime { get; set; } = 5f;

    /// <summary>Speed at birth along the shape's direction, world units per second.</summary>
    public ParticleRange startSpeed { get; set; } = 5f;

    /// <summary>Diameter at birth, world units.</summary>
    public ParticleRange startSize { get; set; } = 1f;

    /// <summary>Colour at birth.</summary>
    public Color startColor { get; set; } = Color.White;

    /// <summary>When set, each particle's birth colour is a random blend between <see cref="startColor"/> and this.</summary>
    public Color? startColorOther { get; set; }

    /// <summary>Multiple of <see cref="Gravity"/> pulling particles down (0 = none).</summary>
    public float gravityModifier { get; set; }

    /// <summary>Particles born per second of the cycle while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;

    /// <summary>Bursts in each cycle.</summary>
    public List<ParticleBurst> bursts { get; } = new();

    /// <summary>Where particles are born.</summary>
    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the sphere, or of the cone's base disc, world units of the object's local space.</summary>
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Opening of the cone from its axis, degrees.</summary>
    public float shapeAngle { get; set; } = 25f;

    /// <summary>Size of the box, local world units.</summary>
    public Vector3 shapeBoxSize { get; set; } = Vector3.One;

    /// <summary>Simulate in world space (particles stay behind when the object moves) or in the object's local space.</summary>
    public bool worldSpace { get; set; }

    /// <summary>
    /// Most particles alive at once; births beyond it are dropped. Storage for this many is allocated when it is set
    /// (while the scene is built), not at the first play in the middle of a level.
    /// </summary>
    public int maxParticles
    {
        get => maxParticlesValue;
        set
        {
            maxParticlesValue = value;
            EnsureBuffer();
        }
    }

    private int maxParticlesValue = 1000;

    /// <summary>Start playing on the first frame, unless played, stopped or fast-forwarded before then.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Alpha at the end of a particle's life as a fraction of its birth alpha (blended linearly over its life).</summary>
    public float endAlpha { get; set; } = 1f;

    /// <summary>Size at the end of a particle's life as a fraction of its birth size (blended linearly over its life).</summary>
    public float endSize { get; set; } = 1f;

    /// <summary>
    /// Drawn as streaks along the particle's motion: each one is stretched by the distance it moves in this many
    /// seconds (rain). 0 draws round dots.
    /// </summary>
    public float velocityStretch { get; set; }

    /// <summary>A picture each particle shows, tinted by its colour (drawn over what is under it), or null for soft glowing dots.</summary>
    public UI.Sprite? sprite { get; set; }

    /// <summary>True while emitting or while particles are alive, and not paused.</summary>
    public bool isPlaying => !paused && (emitting || count > 0);

    /// <summary>True while new particles are being born (a fast-forwarded system waiting for <see cref="Play"/> included).</summary>
    public bool isEmitting => emitting;

    /// <summary>True after <see cref="Simulate"/> until <see cref="Play"/>: the particles are held where they are.</summary>
    public bool isPaused => paused;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => cycleTime;

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, in no particular order; valid until the system next advances.</summary>
    public ReadOnlySpan<Particle> Particles => buffer.AsSpan(0, count);

    /// <summary>Matrix from the particles' simulation space to world space (identity in world space).</summary>
    public Matrix4x4 ParticlesToWorld => worldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;

    private Rng Random
    {
        get
        {
            if (!seeded)
            {
                random.Reseed(unchecked(Engine.Random.Seed * 486187739 + gameObject.Id));
                seeded = true;
            }
            return random;
        }
    }

    /// <summary>Starts emitting from the start of a cycle, or resumes a fast-forwarded system where it is; children too when asked.</summary>
    public void Play(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.PlaySelf();
    }

    /// <summary>Stops emitting; live particles finish their lives. Children too when asked.</summary>
    public void Stop(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren))
        {
            ps.everStarted = true;
            ps.emitting = false;
            ps.paused = false;
        }
    }

    /// <summary>Removes every live particle at once, emitting or not. Children too when asked.</summary>
    public void Clear(bool withChildren = true)
    {
        foreach (var ps in Family(withChildren)) ps.count = 0;
    }

    /// <summary>
    /// Fast-forwards by <paramref name="seconds"/> of game time in sub-steps of <see cref="SimulateStep"/>, children
    /// too when asked. With <paramref name="restart"/> the system first starts afresh (no particles, cycle at 0,
    /// emitting). Afterwards the system is paused until <see cref="Play"/>.
    /// </summary>
    public void Simulate(float seconds, bool withChildren = true, bool restart = true)
    {
        foreach (var ps in Family(withChildren)) ps.SimulateSelf(seconds, restart);
    }

    /// <summary>Emits <paramref name="particles"/> particles at once, playing or not.</summary>
    public void Emit(int particles)
    {
        EnsureBuffer();
        for (var i = 0; i < particles; i++) Spawn(0f);
    }

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        if (playOnAwake && !everStarted) PlaySelf();
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (!paused) Advance(Time.deltaTime);
    }

    // Kept and refilled on every call, so that playing an effect in the middle of a match allocates nothing.
    // Room for a family of effects made with the system, so its first play does not grow it mid-level.
    private readonly List<ParticleSystem> family = new(8);

    private List<ParticleSystem> Family(bool withChildren)
    {
        family.Clear();
        if (withChildren) Collect(gameObject, family);
        else family.Add(this);
        return family;

        static void Collect(SceneObject o, List<ParticleSystem> into)
        {
            foreach (var c in o.Components)
                if (c is ParticleSystem ps) into.Add(ps);
            foreach (var child in o.transform.Children) Collect(child.gameObject, into);
        }
    }

    private void PlaySelf()
    {
        everStarted = true;
        EnsureBuffer();
        paused = false;
        if (emitting) return;
        emitting = true;
        cycleTime = 0f;
        emitCarry = 0;
    }

    private void SimulateSelf(float seconds, bool restart)
    {
        everStarted = true;
        EnsureBuffer();
        if (restart)
        {
            count = 0;
            cycleTime = 0f;
            emitCarry = 0;
            emitting = true;
        }
        // Whole steps counted up front: subtracting 0.02 over and over would drift by a step's worth.
        var span = MathF.Max(0f, seconds);
        var steps = (int)MathF.Floor(span / SimulateStep + 1e-4f);
        for (var i = 0; i < steps; i++) Advance(SimulateStep);
        var rest = span - steps * SimulateStep;
        if (rest > 1e-6f) Advance(rest);
        paused = true;
    }
}
