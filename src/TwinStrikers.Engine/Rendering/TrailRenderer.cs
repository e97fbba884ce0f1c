using System.Numerics;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Rendering;

/// <summary>
/// A fading ribbon behind a moving object. In <see cref="Script.AfterFrame"/> (after everything that moves objects)
/// it drops the points that have reached <see cref="time"/> seconds of age and records its object's world position.
/// While its object is inactive it records nothing; on reactivation the old points are dropped, so the trail
/// starts afresh instead of bridging the gap. Points live in a ring of <see cref="maxPoints"/>; the oldest is
/// overwritten when it is full.
/// </summary>
public sealed class TrailRenderer : Script
{
    private Vector3[] positions = [];
    private double[] stamps = [];
    private int head; // index of the oldest point
    private int count;
    private int lastFrame = -1;

    /// <summary>Seconds of game time a point of the trail lives.</summary>
    public float time { get; set; } = 0.4f;

    /// <summary>Width at the head, world units.</summary>
    public float width { get; set; } = 0.3f;

    /// <summary>Colour at the head; the renderer fades it out towards the tail.</summary>
    public Color color { get; set; } = Color.White;

    /// <summary>Capacity of the ring of points (allocated once; changing it clears the trail).</summary>
    public int maxPoints { get; set; } = 128;

    /// <summary>Points held now.</summary>
    public int PointCount => count;

    /// <summary>Point <paramref name="index"/>, 0 being the oldest, with its age now.</summary>
    public TrailPoint GetPoint(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index));
        var i = (head + index) % positions.Length;
        return new TrailPoint(positions[i], (float)(Engine.Time.time - stamps[i]));
    }

    /// <summary>Drops every point.</summary>
    public void Clear()
    {
        head = 0;
        count = 0;
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var frame = Time.frameCount;
        // A frame without a call means the object was inactive or the trail disabled in between.
        if (lastFrame != frame - 1) Clear();
        lastFrame = frame;
        EnsureRing();
        if (positions.Length == 0) return;
        var now = Time.time;
        while (count > 0 && now - stamps[head] >= time)
        {
            head = (head + 1) % positions.Length;
            count--;
        }
        var slot = (head + count) % positions.Length;
        if (count == positions.Length) head = (head + 1) % positions.Length;
        else count++;
        positions[slot] = transform.position;
        stamps[slot] = now;
    }

    private void EnsureRing()
    {
        var capacity = Math.Max(0, maxPoints);
        if (positions.Length == capacity) return;
        positions = new Vector3[capacity];
        stamps = new double[capacity];
        Clear();
    }
}
