using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>What the spectators wear: the stands' static crowd and the animated one behind the goal draw from these.</summary>
internal static class CrowdLooks
{
    /// <summary>Shirt colours, the home side's red and blue the most common.</summary>
    public static IReadOnlyList<Color> Shirts { get; } =
    [
        Color.FromBytes(220, 40, 50), Color.FromBytes(230, 60, 60), Color.FromBytes(30, 80, 200), Color.FromBytes(40, 100, 220),
        Color.FromBytes(245, 245, 245), Color.FromBytes(250, 210, 40), Color.FromBytes(30, 30, 40), Color.FromBytes(60, 170, 80),
        Color.FromBytes(240, 130, 30), Color.FromBytes(120, 60, 160), Color.FromBytes(200, 200, 210), Color.FromBytes(220, 40, 50),
    ];

    /// <summary>Skin tones.</summary>
    public static IReadOnlyList<Color> Skins { get; } =
    [
        Color.FromBytes(240, 200, 165), Color.FromBytes(225, 180, 140), Color.FromBytes(180, 130, 95), Color.FromBytes(120, 80, 55),
        Color.FromBytes(250, 215, 180),
    ];
}
