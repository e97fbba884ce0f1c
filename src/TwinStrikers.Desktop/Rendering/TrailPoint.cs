using System.Numerics;
using EngineColor = TwinStrikers.Engine.Core.Color;

namespace TwinStrikers.Desktop.Rendering;

/// <summary>A point of a trail ribbon: where it passes, how wide it is there (world units) and its colour.</summary>
internal readonly record struct TrailPoint(Vector3 Position, float Width, EngineColor Color);
