using System.Numerics;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// One piece of a hairstyle: a primitive placed relative to the head joint (the base of the skull; its top is 0.35
/// above it), sized and turned by <paramref name="Euler"/> degrees. <paramref name="InFront"/> says whether a face
/// seen from the front shows it over the face (a fringe, a cap) or behind it (long hair, a bun, an afro).
/// </summary>
internal readonly record struct HairPiece(string Name, PrimitiveShape Shape, Vector3 At, Vector3 Size, HairDye Dye, bool InFront, Vector3 Euler = default);
