using System.Numerics;

namespace TwinStrikers.Engine.Rendering;

/// <summary>One recorded point of a <see cref="TrailRenderer"/>: a world position and its age in seconds of game time.</summary>
public readonly record struct TrailPoint(Vector3 position, float age);
