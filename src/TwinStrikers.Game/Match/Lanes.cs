namespace TwinStrikers.Game.Match;

/// <summary>The two players' lanes.</summary>
internal static class Lanes
{
    /// <summary>World x of the right lane; the left one lies at minus this. A pass crosses it twice, once each half.</summary>
    public const float HalfWidth = 2.4f;
}
