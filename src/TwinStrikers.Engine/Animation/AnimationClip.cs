using System.Numerics;

namespace TwinStrikers.Engine.Animation;

/// <summary>
/// Keyframed motion of a figure's child transforms, and optionally of the figure itself (root motion).
/// Build it with the fluent methods; a clip may be shared by several controllers.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<ClipCurve> curves = new();

    /// <summary>A clip of <paramref name="length"/> seconds that plays once or loops.</summary>
    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f)) throw new ArgumentOutOfRangeException(nameof(length), "a clip lasts more than 0 seconds");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>Name, for tools and logs.</summary>
    public string Name { get; }

    /// <summary>Duration of one pass, in seconds at speed 1.</summary>
    public float Length { get; }

    /// <summary>Starts again at the end (true) or holds its last pose (false).</summary>
    public bool Loop { get; }

    /// <summary>The curves, in the order they were added.</summary>
    public IReadOnlyList<ClipCurve> Curves => curves;

    /// <summary>
    /// Displacement of the figure's root from the clip's start, in the root's local frame (world units), or null for
    /// none. Applied to the animator's own transform only when <see cref="Animator.applyRootMotion"/> is on.
    /// </summary>
    public ClipCurve? RootMotion { get; private set; }

    /// <summary>Adds local-position keys (world units) for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, params Keyframe[] keys) => Add(path, ClipProperty.Position, keys);

    /// <summary>Adds local Euler-angle keys (degrees) for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Rotation(string path, params Keyframe[] keys) => Add(path, ClipProperty.Rotation, keys);

    /// <summary>Adds local-scale keys for the transform at <paramref name="path"/>.</summary>
    public AnimationClip Scale(string path, params Keyframe[] keys) => Add(path, ClipProperty.Scale, keys);

    /// <summary>Sets the root displacement keys: where the root is, relative to where the clip started, in its local frame.</summary>
    public AnimationClip WithRootMotion(params Keyframe[] keys)
    {
        RootMotion = new ClipCurve("", ClipProperty.Position, keys);
        return this;
    }

    /// <summary>Root motion at a constant <paramref name="unitsPerSecond"/> in the root's local frame, over the whole clip.</summary>
    public AnimationClip WithRootVelocity(Vector3 unitsPerSecond) =>
        WithRootMotion(new Keyframe(0f, Vector3.Zero), new Keyframe(Length, unitsPerSecond * Length));

    /// <summary>Root displacement at <paramref name="stateTime"/> seconds of play, counting completed loops.</summary>
    internal Vector3 RootDisplacement(float stateTime)
    {
        if (RootMotion is not { } curve) return Vector3.Zero;
        if (!Loop) return curve.Sample(MathF.Min(stateTime, Length));
        var loops = MathF.Floor(stateTime / Length);
        var perLoop = curve.Sample(Length) - curve.Sample(0f);
        return perLoop * loops + curve.Sample(stateTime - loops * Length) - curve.Sample(0f);
    }

    /// <summary>The clip-local time at <paramref name="stateTime"/> seconds of play.</summary>
    internal float LocalTime(float stateTime)
    {
        if (!Loop) return MathF.Min(stateTime, Length);
        var t = stateTime % Length;
        return t < 0f ? t + Length : t;
    }

    private AnimationClip Add(string path, ClipProperty property, Keyframe[] keys)
    {
        foreach (var c in curves)
            if (c.Path == path && c.Property == property)
                throw new ArgumentException($"clip '{Name}' already has {property} keys for '{path}'", nameof(path));
        curves.Add(new ClipCurve(path, property, keys));
        return this;
    }
}
