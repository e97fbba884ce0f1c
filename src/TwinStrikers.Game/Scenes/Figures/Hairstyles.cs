using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// The eight hairstyles of the shop, each one object on the head joint (with its pieces as children), all inactive:
/// 1 long, 2 short crop, 3 long and fair with a fringe, 4 mohawk, 5 afro, 6 bun, 7 spikes, 8 quiff.
/// Positions are relative to the head joint at the base of the skull; the skull's top is 0.35 above it.
/// </summary>
internal static class Hairstyles
{
    public const int Count = 8;

    private static readonly Color Fair = Color.FromBytes(226, 196, 110);
    private static readonly Color Platinum = Color.FromBytes(225, 222, 214);

    public static List<SceneObject> Build(GameEngine engine, SceneObject head, string prefix, Color hair)
    {
        var own = new Material(prefix + "_hair", hair);
        var fair = new Material(prefix + "_hair_fair", Fair);
        var platinum = new Material(prefix + "_hair_platinum", Platinum);
        var styles = new List<SceneObject>(Count);
        for (var k = 1; k <= Count; k++)
        {
            var style = engine.CreateObject($"{prefix}_hair_{k}", head);
            switch (k)
            {
                case 1: Long(engine, style, own); break;
                case 2: Cap(engine, style, own, 0.09f); break;
                case 3:
                    Cap(engine, style, fair, 0.11f);
                    Piece(engine, style, "back", PrimitiveShape.Cube, new Vector3(0f, 0.02f, -0.15f), new Vector3(0.33f, 0.52f, 0.08f), fair);
                    Piece(engine, style, "fringe", PrimitiveShape.Cube, new Vector3(0.04f, 0.3f, 0.14f), new Vector3(0.26f, 0.08f, 0.05f), fair, new Vector3(0f, 0f, -12f));
                    break;
                case 4: Piece(engine, style, "ridge", PrimitiveShape.Cube, new Vector3(0f, 0.37f, -0.01f), new Vector3(0.07f, 0.17f, 0.33f), own); break;
                case 5: Piece(engine, style, "afro", PrimitiveShape.Sphere, new Vector3(0f, 0.26f, -0.03f), new Vector3(0.45f, 0.4f, 0.43f), own); break;
                case 6:
                    Cap(engine, style, own, 0.1f);
                    Piece(engine, style, "bun", PrimitiveShape.Sphere, new Vector3(0f, 0.38f, -0.1f), new Vector3(0.15f, 0.15f, 0.15f), own);
                    break;
                case 7:
                    foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-0.07f, 0.06f), (0.07f, 0.06f), (-0.07f, -0.07f), (0.07f, -0.07f)])
                        Piece(engine, style, "spike", PrimitiveShape.Cube, new Vector3(x, 0.36f, z), new Vector3(0.07f, 0.15f, 0.07f), platinum,
                            new Vector3(z > 0 ? -20f : 20f, 0f, x > 0 ? -20f : 20f));
                    break;
                default:
                    Cap(engine, style, own, 0.08f);
                    Piece(engine, style, "quiff", PrimitiveShape.Cube, new Vector3(0f, 0.38f, 0.08f), new Vector3(0.22f, 0.1f, 0.14f), own, new Vector3(-20f, 0f, 0f));
                    break;
            }
            style.SetActive(false);
            styles.Add(style);
        }
        return styles;
    }

    /// <summary>The long hair the defenders and the keeper wear when the players have style 1 or 3; inactive.</summary>
    public static SceneObject FemaleHair(GameEngine engine, SceneObject head, string prefix, Color hair)
    {
        var o = engine.CreateObject("female_hair", head);
        Long(engine, o, new Material(prefix + "_hair", hair));
        o.SetActive(false);
        return o;
    }

    private static void Long(GameEngine engine, SceneObject style, Material m)
    {
        Cap(engine, style, m, 0.12f);
        Piece(engine, style, "back", PrimitiveShape.Cube, new Vector3(0f, 0.07f, -0.15f), new Vector3(0.32f, 0.44f, 0.08f), m);
    }

    private static void Cap(GameEngine engine, SceneObject style, Material m, float thickness) =>
        Piece(engine, style, "cap", PrimitiveShape.Cube, new Vector3(0f, 0.35f - thickness * 0.35f, -0.01f), new Vector3(0.32f, thickness, 0.33f), m);

    private static void Piece(GameEngine engine, SceneObject style, string name, PrimitiveShape shape, Vector3 at, Vector3 size, Material m, Vector3 euler = default) =>
        BodyBuilder.Part(engine, style, name, shape, at, size, m, euler);
}
