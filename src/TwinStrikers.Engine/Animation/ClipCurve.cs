using System.Numerics;

namespace TwinStrikers.Engine.Animation;

/// <summary>Keys for one property of one transform below the animator, interpolated linearly.</summary>
public sealed class ClipCurve
{
    private readonly float[] times;
    private readonly Vector3[] values;

    internal ClipCurve(string path, ClipProperty property, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException($"curve '{path}' {property} needs at least one key", nameof(keys));
        Path = path;
        Property = property;
        times = new float[keys.Length];
        values = new Vector3[keys.Length];
        for (var i = 0; i < keys.Length; i++)
        {
            if (i > 0 && keys[i].Time < keys[i - 1].Time)
                throw new ArgumentException($"curve '{path}' {property}: key times must not decrease", nameof(keys));
            times[i] = keys[i].Time;
            values[i] = keys[i].Value;
        }
    }

    /// <summary>
    /// Where the transform is: a slash-separated path of child names below the animator's object ("hips/thigh_l"),
    /// or a single name found anywhere below it, skipping the insides of objects with their own animator. "" is the
    /// animator's own object.
    /// </summary>
    public string Path { get; }

    /// <summary>The driven property.</summary>
    public ClipProperty Property { get; }

    /// <summary>Number of keys.</summary>
    public int KeyCount => times.Length;

    /// <summary>Time of the last key, in seconds.</summary>
    public float LastKeyTime => times[^1];

    /// <summary>The value at <paramref name="time"/> seconds: the first key's before it, the last key's after it.</summary>
    public Vector3 Sample(float time)
    {
        if (time <= times[0]) return values[0];
        var last = times.Length - 1;
        if (time >= times[last]) return values[last];
        var i = 1;
        while (times[i] < time) i++;
        var span = times[i] - times[i - 1];
        if (span <= 0f) return values[i];
        return Vector3.Lerp(values[i - 1], values[i], (time - times[i - 1]) / span);
    }
}
