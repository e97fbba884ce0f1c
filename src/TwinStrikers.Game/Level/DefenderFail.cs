namespace TwinStrikers.Game.Level;

/// <summary>Values of <see cref="Enemy_1.levelfailed"/>: what the defender does once the level is failed.</summary>
internal static class DefenderFail
{
    /// <summary>Nothing yet: the level runs, or the defender has not reacted to its failure.</summary>
    public const int None = 0;

    /// <summary>It celebrates where it stands.</summary>
    public const int Celebrating = 1;

    /// <summary>It had started its slide, so it slides on past the players.</summary>
    public const int SlidesOn = 2;
}
