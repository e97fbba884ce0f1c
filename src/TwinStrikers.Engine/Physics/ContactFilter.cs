using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace TwinStrikers.Engine.Physics;

/// <summary>Keeps pairs with a trigger out of the solver: triggers only report overlaps, which the world finds after each step.</summary>
internal sealed class ContactFilter : IBroadPhaseFilter
{
    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
        !(PhysicsBody.SlotOf(proxyA)?.Trigger ?? false) && !(PhysicsBody.SlotOf(proxyB)?.Trigger ?? false);
}
