using System.Numerics;

namespace TwinStrikers.Engine.Animation;

/// <summary>A key of a clip curve: a value at <paramref name="Time"/> seconds from the clip's start.</summary>
/// <param name="Time">Seconds from the clip's start.</param>
/// <param name="Value">Local position (world units), local Euler angles (degrees) or local scale, by the curve's property.</param>
public readonly record struct Keyframe(float Time, Vector3 Value)
{
    /// <summary>A key from components.</summary>
    public Keyframe(float time, float x, float y, float z) : this(time, new Vector3(x, y, z)) { }
}
