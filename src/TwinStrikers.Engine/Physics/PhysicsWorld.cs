using System.Numerics;
using Jitter2;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Tricks;

namespace TwinStrikers.Engine.Physics;

/// <summary>
/// The physics world of an engine, on Jitter2. <see cref="GameEngine.Tick"/> advances it in fixed steps of
/// <see cref="FixedStep"/> seconds of game time, as many as have accumulated and at most five per frame. Each step
/// pushes transforms written by game code (and kinematic bodies) into the simulation, steps it single-threaded in
/// deterministic mode, writes the world pose of dynamic bodies back into their transforms, then calls
/// <see cref="Script.OnTriggerContact"/> on both objects of each collider pair that began to overlap in that step,
/// at least one of them a trigger. Bodies are made at the first step after their components are added or their
/// object is activated, and leave when it is deactivated or destroyed. Layers do not filter contacts.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds of game time per fixed step.</summary>
    public const float FixedStep = 0.02f;

    /// <summary>Most fixed steps run in one frame; time beyond them is dropped, as after a hitch.</summary>
    public const int MaxStepsPerFrame = 5;

    private readonly GameEngine engine;
    private readonly List<PhysicsBody> bodies = new();
    private readonly TriggerTracker triggers = new();
    private World? world;
    private Vector3 gravity = new(0f, -9.81f, 0f);
    private float accumulator;
    private int rigidbodyRevision;
    private int nextSlotId;

    internal PhysicsWorld(GameEngine engine) => this.engine = engine;

    /// <summary>Fixed steps run so far.</summary>
    public int StepCount { get; private set; }

    /// <summary>
    /// Bytes allocated on this thread by the simulation so far: making the world (with its warm-up) and the bodies
    /// of new objects (a level's at the end of the frame after its load, others at their first step), taking bodies
    /// out, and the physics library's own steps, which once warmed up allocate nothing.
    /// Benchmarks and tests tell them apart from the game's.
    /// </summary>
    public long SimulationBytes { get; private set; }

    /// <summary>Objects that have a body in the simulation now (active objects with colliders or a rigid body, from their first step on, or a loaded level's from the end of the frame after its load).</summary>
    public int BodyCount
    {
        get
        {
            var n = 0;
            foreach (var b in bodies)
                if (b.Body != null) n++;
            return n;
        }
    }

    /// <summary>Acceleration of gravity in world units per second squared; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (world != null) world.Gravity = value;
        }
    }

    internal void Simulate(float deltaTime)
    {
        accumulator += deltaTime;
        var steps = 0;
        while (accumulator >= FixedStep - 1e-7f && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            steps++;
            Step();
        }
        if (steps == MaxStepsPerFrame) accumulator = MathF.Min(accumulator, FixedStep);
    }

    /// <summary>Removes every body (the engine calls this when a scene loads); objects kept across the load get theirs back at the next step.</summary>
    /// <summary>
    /// Makes now the simulation bodies the next step would make: called at the end of the frame after a load, once
    /// the new level's scripts had their first frame, so that the first step of play does not build them.
    /// </summary>
    internal void CreatePending()
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.Body == null) b.Sync(world ??= CreateWorld(), rigidbodyRevision, FixedStep);
        }
        SimulationBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    internal void Clear()
    {
        accumulator = 0f;
        foreach (var b in bodies) Remove(b);
        bodies.RemoveAll(static b => b.Owner.IsDestroyed);
        triggers.Clear();
    }

    internal void Attach(Collider collider)
    {
        if (collider.gameObject.IsPrototype) return;
        var b = BindingOf(collider.gameObject);
        var slot = new ColliderSlot(b, collider, nextSlotId++);
        b.Slots.Add(slot);
        collider.Slot = slot;
    }

    internal void Attach(Rigidbody rigidbody)
    {
        var o = rigidbody.gameObject;
        if (o.IsPrototype) return;
        var b = BindingOf(o);
        if (b.Rigidbody != null) throw new InvalidOperationException($"'{o.name}' already has a Rigidbody.");
        b.Rigidbody = rigidbody;
        rigidbody.Binding = b;
        rigidbodyRevision++;
    }

    internal void Detach(Collider collider)
    {
        if (collider.Slot is not { } slot) return;
        var b = slot.Owner;
        Remove(b);
        b.Slots.Remove(slot);
        collider.Slot = null;
        if (b.IsEmpty) bodies.Remove(b);
    }

    internal void Detach(Rigidbody rigidbody)
    {
        if (rigidbody.Binding is not { } b) return;
        Remove(b);
        b.Rigidbody = null;
        rigidbody.Binding = null;
        rigidbodyRevision++;
        if (b.IsEmpty) bodies.Remove(b);
    }

    // Taking a body out is the physics library's work too (it keeps its contact records in a pool of its own).
    private void Remove(PhysicsBody b)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        b.Remove(world);
        SimulationBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
    }

    private PhysicsBody BindingOf(SceneObject o)
    {
        foreach (var c in o.Components)
        {
            if (c is Collider { Slot: { } s }) return s.Owner;
            if (c is Rigidbody { Binding: { } existing }) return existing;
        }
        var b = new PhysicsBody(o);
        bodies.Add(b);
        return b;
    }

    private void Step()
    {
        StepCount++;
        if (bodies.Count == 0 && world == null) return;
        var w = world ??= CreateWorld();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        // Game code's writes go in first, so that they win over the simulation.
        for (var i = 0; i < bodies.Count; i++) bodies[i].Sync(w, rigidbodyRevision, FixedStep);
        w.Step(FixedStep, multiThread: false);
        SimulationBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        for (var i = 0; i < bodies.Count; i++) bodies[i].Pull();
        // Colliders on children of dynamic bodies moved with the pull; place them before overlaps are measured.
        for (var i = 0; i < bodies.Count; i++) bodies[i].Follow();
        triggers.Update(w);
        triggers.Deliver(engine);
    }

    private World CreateWorld()
    {
        var w = new World
        {
            SolveMode = SolveMode.Deterministic,
            SubstepCount = 2,
            Gravity = gravity,
            BroadPhaseFilter = new ContactFilter(),
        };
        WorldWarmup.Run(w, FixedStep);
        return w;
    }
}
