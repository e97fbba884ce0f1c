namespace TwinStrikers.Game.Scenes.Packs;

/// <summary>
/// The layout of one enemy pack template: its number (index in the generator's full list), name, length of pitch,
/// lowest difficulty and rows of defenders from the pack's start. The side codes are those of its first and last row.
/// </summary>
internal sealed record PackDesign(int No, string Name, int Size, int Difficulty, IReadOnlyList<PackRow> Rows)
{
    /// <summary>Side code of the pack's opening row.</summary>
    public int StartSide => Rows[0].Side;

    /// <summary>Side code of the pack's closing row.</summary>
    public int EndSide => Rows[^1].Side;
}
