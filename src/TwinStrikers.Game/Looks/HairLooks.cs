using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Looks;

/// <summary>
/// The eight hairstyles of the shop, each described once: the players' hair and the shop's portraits are both made
/// from these pieces. 1 long, 2 short crop, 3 long and fair with a fringe, 4 mohawk, 5 afro, 6 bun, 7 spikes,
/// 8 quiff; 0 is no hair.
/// </summary>
internal static class HairLooks
{
    /// <summary>Styles that can be worn, besides none.</summary>
    public const int Count = 8;

    /// <summary>The colour of fair hair.</summary>
    public static readonly Color Fair = Color.FromBytes(226, 196, 110);

    /// <summary>The colour of platinum hair.</summary>
    public static readonly Color Platinum = Color.FromBytes(225, 222, 214);

    /// <summary>The pieces of style <paramref name="style"/> (0 to 8), in building order.</summary>
    public static IReadOnlyList<HairPiece> Style(int style) => style switch
    {
        1 => Long,
        2 => [Cap(0.09f)],
        3 =>
        [
            Cap(0.11f, HairDye.Fair),
            new("back", PrimitiveShape.Cube, new Vector3(0f, 0.02f, -0.15f), new Vector3(0.33f, 0.52f, 0.08f), HairDye.Fair, InFront: false),
            new("fringe", PrimitiveShape.Cube, new Vector3(0.04f, 0.3f, 0.14f), new Vector3(0.26f, 0.08f, 0.05f), HairDye.Fair, InFront: true, new Vector3(0f, 0f, -12f)),
        ],
        4 => [new("ridge", PrimitiveShape.Cube, new Vector3(0f, 0.37f, -0.01f), new Vector3(0.07f, 0.17f, 0.33f), HairDye.Own, InFront: true)],
        5 => [new("afro", PrimitiveShape.Sphere, new Vector3(0f, 0.26f, -0.03f), new Vector3(0.45f, 0.4f, 0.43f), HairDye.Own, InFront: false)],
        6 =>
        [
            Cap(0.1f),
            new("bun", PrimitiveShape.Sphere, new Vector3(0f, 0.38f, -0.1f), new Vector3(0.15f, 0.15f, 0.15f), HairDye.Own, InFront: false),
        ],
        7 => Spikes,
        8 =>
        [
            Cap(0.08f),
            new("quiff", PrimitiveShape.Cube, new Vector3(0f, 0.38f, 0.08f), new Vector3(0.22f, 0.1f, 0.14f), HairDye.Own, InFront: true, new Vector3(-20f, 0f, 0f)),
        ],
        _ => [],
    };

    /// <summary>Long hair: a thick cap and a curtain down the back of the head (also what defenders and the keeper wear with styles 1 and 3).</summary>
    public static IReadOnlyList<HairPiece> Long { get; } =
    [
        Cap(0.12f),
        new("back", PrimitiveShape.Cube, new Vector3(0f, 0.07f, -0.15f), new Vector3(0.32f, 0.44f, 0.08f), HairDye.Own, InFront: false),
    ];

    private static IReadOnlyList<HairPiece> Spikes { get; } = [.. SpikesAt((-0.07f, 0.06f), (0.07f, 0.06f), (-0.07f, -0.07f), (0.07f, -0.07f))];

    // Four spikes on the crown, each leaning out from the middle.
    private static IEnumerable<HairPiece> SpikesAt(params (float X, float Z)[] at)
    {
        foreach (var (x, z) in at)
            yield return new("spike", PrimitiveShape.Cube, new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.15f, 0.07f), HairDye.Platinum, InFront: true,
                new Vector3(z > 0 ? -20f : 20f, 0f, x > 0 ? -20f : 20f));
    }

    // Hair close on the top of the skull, thickness units deep.
    private static HairPiece Cap(float thickness, HairDye dye = HairDye.Own) =>
        new("cap", PrimitiveShape.Cube, new Vector3(0f, 0.35f - thickness * 0.35f, -0.01f), new Vector3(0.32f, thickness, 0.33f), dye, InFront: true);

    /// <summary>The colour a piece dyed <paramref name="dye"/> takes on a wearer whose own hair is <paramref name="own"/>.</summary>
    public static Color ColourOf(HairDye dye, Color own) => dye switch
    {
        HairDye.Fair => Fair,
        HairDye.Platinum => Platinum,
        _ => own,
    };
}
