using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// How the stadium looks: the grass and its snow cover, the lines, the stands and their roofs, the floodlights, the
/// advertising boards, the skyline and the scoreboard. The stadium's builders place the pieces; the colours and
/// materials come from here. The static meshes carry their colours in their vertices, so most materials are white.
/// </summary>
internal static class StadiumLooks
{
    /// <summary>The grass, with its mown stripes: one stripe pair every 10 units along a pitch <paramref name="length"/> long.</summary>
    public static Material Grass(float length) => new("pitch", new Color(0.27f, 0.62f, 0.25f), GameLooks.PitchStripes)
    {
        secondaryColor = new Color(0.22f, 0.53f, 0.21f),
        mainTextureScale = new Vector2(1f, length / 10f),
    };

    /// <summary>The snow over the grass, striped like it.</summary>
    public static Material SnowCover(float length) => new("pitch_snow", new Color(0.62f, 0.65f, 0.7f), GameLooks.PitchStripes)
    {
        // Darker than the lines, which keep their white in every weather.
        secondaryColor = new Color(0.59f, 0.62f, 0.68f),
        mainTextureScale = new Vector2(1f, length / 10f),
    };

    /// <summary>The pitch's lines on grass.</summary>
    public static Color Lines => Color.White;

    /// <summary>The pitch's lines under snow.</summary>
    public static readonly Color SnowLines = new(0.55f, 0.6f, 0.7f);

    /// <summary>The lines' material: painted, so never shaded.</summary>
    public static Material LinesMaterial() => new("whitelines", Color.White) { unlit = true };

    /// <summary>The material of the lines under snow.</summary>
    public static Material SnowLinesMaterial() => new("whitelines_snow", Color.White) { unlit = true };

    /// <summary>The seats of the even rows.</summary>
    public static readonly Color SeatA = Color.FromBytes(40, 70, 150);

    /// <summary>The seats of the odd rows.</summary>
    public static readonly Color SeatB = Color.FromBytes(55, 90, 175);

    /// <summary>The risers under the seats: the seat's colour in shade.</summary>
    public const float RiserShade = 0.75f;

    /// <summary>The stands' front wall, back wall and gangways.</summary>
    public static readonly Color Concrete = Color.FromBytes(150, 150, 158);

    /// <summary>The top of the stands' front wall, in the light.</summary>
    public static readonly Color ConcreteTop = Color.FromBytes(200, 200, 205);

    /// <summary>The roofs' sheets and columns.</summary>
    public static readonly Color Steel = Color.FromBytes(215, 218, 225);

    /// <summary>The top of the roofs.</summary>
    public static readonly Color RoofTop = Color.FromBytes(190, 195, 205);

    /// <summary>The stands' material.</summary>
    public static Material Stand() => new("stand", Color.White);

    /// <summary>The material of the stands' static crowd.</summary>
    public static Material Crowd() => new("crowd", Color.White);

    /// <summary>The roofs' material.</summary>
    public static Material Roof() => new("stand_roof", Color.White);

    /// <summary>The floodlight towers and the lamp heads' backs.</summary>
    public static readonly Color TowerGrey = Color.FromBytes(120, 124, 132);

    /// <summary>The lamp heads' backs: the towers' grey in shade.</summary>
    public const float LampHeadShade = 0.7f;

    /// <summary>The lamps' faces.</summary>
    public static readonly Color Lamp = new(1f, 0.98f, 0.86f);

    /// <summary>The towers' material.</summary>
    public static Material Towers() => new("floodlight_towers", Color.White);

    /// <summary>The lamps' material: glowing, unlit.</summary>
    public static Material Lamps() => new("floodlight_lamps", Color.White) { unlit = true, emission = new Color(1f, 1f, 0.9f) };

    /// <summary>The advertisers' boards: each a background and a logo colour, repeated in this order along the boards.</summary>
    public static IReadOnlyList<(Color Back, Color Logo)> Brands { get; } =
    [
        (Color.FromBytes(210, 30, 45), Color.White), (Color.FromBytes(20, 60, 170), Color.FromBytes(255, 215, 40)),
        (Color.FromBytes(250, 200, 30), Color.FromBytes(30, 30, 40)), (Color.FromBytes(20, 140, 70), Color.White),
        (Color.FromBytes(30, 30, 40), Color.FromBytes(240, 90, 30)), (Color.FromBytes(245, 245, 245), Color.FromBytes(200, 20, 40)),
    ];

    /// <summary>The boards' top edge.</summary>
    public static readonly Color BoardTop = Color.FromBytes(40, 40, 45);

    /// <summary>The boards' material: lit from within, unlit.</summary>
    public static Material Boards() => new("advertising_boards", Color.White) { unlit = true };

    /// <summary>The hills beyond the stands.</summary>
    public static readonly Color Hill = Color.FromBytes(120, 160, 130);

    /// <summary>The town's buildings; each takes one at random.</summary>
    public static IReadOnlyList<Color> Town { get; } =
    [
        Color.FromBytes(170, 175, 190), Color.FromBytes(150, 160, 180), Color.FromBytes(190, 190, 200), Color.FromBytes(140, 150, 165),
    ];

    /// <summary>The skyline's material: far off, so unlit.</summary>
    public static Material Skyline() => new("backdrop", Color.White) { unlit = true };

    /// <summary>The scoreboard's casing.</summary>
    public static readonly Color ScoreboardCasing = Color.FromBytes(35, 38, 45);

    /// <summary>The scoreboard's screen, off.</summary>
    public static readonly Color ScoreboardScreen = Color.FromBytes(10, 10, 14);

    /// <summary>The scoreboard's casing material.</summary>
    public static Material ScoreboardFrame() => new("scoreboard_frame", Color.White);

    /// <summary>The scoreboard's title and team names.</summary>
    public static Color ScoreboardLabel => Color.White;

    /// <summary>The scoreboard's digits.</summary>
    public static readonly Color ScoreboardAmber = new(1f, 0.78f, 0.2f);

    /// <summary>The scoreboard's "GOAL!".</summary>
    public static readonly Color ScoreboardGoal = new(1f, 0.35f, 0.2f);

    /// <summary>The fireworks over the scoreboard: the main burst's two colours.</summary>
    public static readonly (Color From, Color To) Fireworks = (new Color(1f, 0.85f, 0.2f), new Color(1f, 0.3f, 0.2f));

    /// <summary>The fireworks beside the scoreboard: the side bursts' two colours.</summary>
    public static readonly (Color From, Color To) SideFireworks = (new Color(0.3f, 0.7f, 1f), new Color(1f, 1f, 1f));
}
