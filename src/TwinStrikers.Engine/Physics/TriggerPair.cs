namespace TwinStrikers.Engine.Physics;

/// <summary>Two colliders that overlap with at least one of them a trigger; <see cref="A"/> has the lower id.</summary>
internal readonly struct TriggerPair : IComparable<TriggerPair>
{
    private TriggerPair(ColliderSlot a, ColliderSlot b)
    {
        A = a;
        B = b;
        Key = ((long)a.Id << 32) | (uint)b.Id;
    }

    internal ColliderSlot A { get; }
    internal ColliderSlot B { get; }
    internal long Key { get; }

    internal static TriggerPair Of(ColliderSlot x, ColliderSlot y) => x.Id < y.Id ? new(x, y) : new(y, x);

    public int CompareTo(TriggerPair other) => Key.CompareTo(other.Key);
}
