namespace TwinStrikers.Game.Scenes.Packs;

/// <summary>
/// One row of an enemy pack: <paramref name="Z"/> units into the pack, on <paramref name="Side"/>: −1 a defender in
/// the left lane, 1 in the right lane, 0 one in each lane side by side.
/// </summary>
internal readonly record struct PackRow(float Z, int Side);
