using System.Numerics;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>One live particle as drawn: a camera-facing square of <see cref="Size"/> world units, turned by <see cref="RotationDegrees"/>.</summary>
internal readonly record struct ParticleQuad(Vector3 Position, float Size, EngineColor Color, float RotationDegrees = 0f);
