using System.Numerics;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>
/// One live particle as drawn: a camera-facing square of <see cref="Size"/> world units, turned by
/// <see cref="RotationDegrees"/>; or, when <see cref="Streak"/> is not zero, a streak that long (world units, end to
/// end beyond its width) along that direction, <see cref="Size"/> wide.
/// </summary>
internal readonly record struct ParticleQuad(Vector3 Position, float Size, EngineColor Color, float RotationDegrees = 0f, Vector3 Streak = default);
