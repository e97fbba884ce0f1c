using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Physics;

/// <summary>
/// Finds the trigger pairs that overlap after a step and reports those that began to. Every pair the broad phase
/// keeps is tested, whatever kind its bodies are; a pair the broad phase dropped is tested again before it counts
/// as separated, so a resting pair reports once.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly Action<IDynamicTreeProxy, IDynamicTreeProxy> visit;
    // Sized up front for more overlapping pairs than a level has at once (the two sets swap every step, and each
    // would otherwise grow on its own in the middle of play).
    private const int Pairs = 64;
    private readonly List<TriggerPair> began = new(Pairs);
    private List<TriggerPair> current = new(Pairs);
    private List<TriggerPair> previous = new(Pairs);
    private HashSet<long> currentKeys = new(Pairs);
    private HashSet<long> previousKeys = new(Pairs);

    internal TriggerTracker() => visit = Visit;

    /// <summary>Pairs that began to overlap in the last step, in collider order.</summary>
    internal IReadOnlyList<TriggerPair> Began => began;

    internal void Update(World world)
    {
        (current, previous) = (previous, current);
        (currentKeys, previousKeys) = (previousKeys, currentKeys);
        current.Clear();
        currentKeys.Clear();
        began.Clear();
        world.DynamicTree.EnumerateOverlaps(visit, false);
        foreach (var p in previous)
            if (!currentKeys.Contains(p.Key) && Overlapping(p.A, p.B)) Add(p);
        foreach (var p in current)
            if (!previousKeys.Contains(p.Key)) began.Add(p);
        began.Sort();
    }

    /// <summary>Tells both sides of each new pair; a pair whose object left in an earlier callback is skipped.</summary>
    internal void Deliver(GameEngine engine)
    {
        for (var i = 0; i < began.Count; i++)
        {
            var p = began[i];
            if (!Live(p.A) || !Live(p.B)) continue;
            engine.SendTriggerContact(p.A.Collider, p.B.Collider);
            engine.SendTriggerContact(p.B.Collider, p.A.Collider);
        }
    }

    internal void Clear()
    {
        current.Clear();
        previous.Clear();
        currentKeys.Clear();
        previousKeys.Clear();
        began.Clear();
    }

    private void Visit(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (PhysicsBody.SlotOf(proxyA) is not { } a || PhysicsBody.SlotOf(proxyB) is not { } b) return;
        if (Overlapping(a, b)) Add(TriggerPair.Of(a, b));
    }

    private void Add(TriggerPair p)
    {
        if (currentKeys.Add(p.Key)) current.Add(p);
    }

    private static bool Overlapping(ColliderSlot a, ColliderSlot b)
    {
        if (!a.Trigger && !b.Trigger) return false;
        if (a.Shape is not { RigidBody: { } bodyA } shapeA || b.Shape is not { RigidBody: { } bodyB } shapeB) return false;
        if (bodyA == bodyB || bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static) return false;
        JQuaternion oa = bodyA.Orientation, ob = bodyB.Orientation;
        JVector pa = bodyA.Position, pb = bodyB.Position;
        return NarrowPhase.Overlap(shapeA, shapeB, oa, ob, pa, pb);
    }

    private static bool Live(ColliderSlot s) => s.Collider.gameObject is { IsDestroyed: false, activeInHierarchy: true };
}
