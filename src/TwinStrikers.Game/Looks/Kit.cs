using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>The colours a figure wears.</summary>
internal sealed record Kit(Color Shirt, Color Shorts, Color Socks, Color Skin, Color Hair)
{
    /// <summary>Boots.</summary>
    public Color Shoes { get; init; } = Color.FromBytes(28, 28, 32);

    /// <summary>Goalkeeper gloves (figures built with gloves only).</summary>
    public Color Gloves { get; init; } = Color.FromBytes(250, 140, 30);

    /// <summary>The colour of the player's glowing highlight double and trail in charge mode.</summary>
    public Color Glow { get; init; } = Color.FromBytes(255, 215, 90, 110);

    /// <summary>The players' team.</summary>
    public static Kit Home => new(Color.FromBytes(220, 40, 50), Color.White, Color.FromBytes(220, 40, 50), Color.FromBytes(232, 190, 150), Color.FromBytes(60, 40, 25))
    {
        Shoes = Color.FromBytes(245, 245, 245),
        Glow = Color.FromBytes(255, 90, 60, 110),
    };

    /// <summary>The second player's variant of the team kit.</summary>
    public static Kit HomeAlt => new(Color.FromBytes(30, 80, 200), Color.White, Color.FromBytes(30, 80, 200), Color.FromBytes(150, 105, 75), Color.FromBytes(25, 20, 15))
    {
        Shoes = Color.FromBytes(245, 245, 245),
        Glow = Color.FromBytes(70, 160, 255, 110),
    };

    /// <summary>The defenders' team.</summary>
    public static Kit Defenders => new(Color.FromBytes(250, 210, 40), Color.FromBytes(20, 30, 60), Color.FromBytes(250, 210, 40), Color.FromBytes(225, 180, 140), Color.FromBytes(40, 30, 20));

    /// <summary>The goalkeeper.</summary>
    public static Kit Keeper => new(Color.FromBytes(40, 200, 90), Color.FromBytes(20, 20, 20), Color.FromBytes(40, 200, 90), Color.FromBytes(232, 190, 150), Color.FromBytes(60, 40, 25))
    {
        Gloves = Color.FromBytes(250, 140, 30),
    };
}
