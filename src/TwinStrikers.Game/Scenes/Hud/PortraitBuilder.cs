using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The shop's pictures of heads and hair, built of rounded rectangles.</summary>
internal static class PortraitBuilder
{
    /// <summary>A shirt colour of the players' kit, for the shop's pictures.</summary>
    private static Color Kit(int which) => which == 0 ? Figures.Kit.Home.Shirt : Figures.Kit.HomeAlt.Shirt;

    /// <summary>A head wearing hairstyle <paramref name="style"/> (0: none), <paramref name="size"/> across, built of rounded rectangles.</summary>
    public static SceneObject HairPortrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size, int style)
    {
        var root = engine.CreateObject(name, parent);
        root.AddComponent<UiRect>().Place(Centre, position, new Vector2(size, size));
        var hair = HairColors[style];
        // Hair behind the head first: long styles hang down past the face.
        if (style is 1 or 3) Piece(engine, root, "hair_back", new Vector2(0f, -0.05f), new Vector2(0.86f, 0.9f), hair, 0.3f, size);
        if (style == 5) Piece(engine, root, "hair_back", new Vector2(0f, 0.2f), new Vector2(1f, 0.85f), hair, 0.45f, size);
        if (style == 8) Piece(engine, root, "hair_bun", new Vector2(0f, 0.46f), new Vector2(0.32f, 0.26f), hair, 0.14f, size);
        Piece(engine, root, "shirt", new Vector2(0f, -0.44f), new Vector2(0.9f, 0.2f), Figures.Kit.Home.Shirt, 0.08f, size);
        Piece(engine, root, "face", new Vector2(0f, 0.02f), new Vector2(0.56f, 0.66f), Figures.Kit.Home.Skin, 0.24f, size);
        switch (style)
        {
            case 1: Piece(engine, root, "fringe", new Vector2(0f, 0.3f), new Vector2(0.64f, 0.2f), hair, 0.1f, size); break;
            case 2: Piece(engine, root, "quiff", new Vector2(0.04f, 0.36f), new Vector2(0.62f, 0.2f), hair, 0.1f, size); break;
            case 3: Piece(engine, root, "cap", new Vector2(0f, 0.32f), new Vector2(0.6f, 0.16f), hair, 0.08f, size); break;
            case 4: Piece(engine, root, "crest", new Vector2(0f, 0.38f), new Vector2(0.16f, 0.34f), hair, 0.06f, size); break;
            case 5: Piece(engine, root, "top", new Vector2(0f, 0.34f), new Vector2(0.7f, 0.18f), hair, 0.09f, size); break;
            case 6: Piece(engine, root, "buzz", new Vector2(0f, 0.31f), new Vector2(0.58f, 0.1f), hair, 0.05f, size); break;
            case 7:
                for (var i = -2; i <= 2; i++)
                    Piece(engine, root, "spike", new Vector2(i * 0.12f, 0.38f - MathF.Abs(i) * 0.03f), new Vector2(0.09f, 0.22f), hair, 0.03f, size);
                break;
            case 8: Piece(engine, root, "cap", new Vector2(0f, 0.32f), new Vector2(0.6f, 0.14f), hair, 0.07f, size); break;
        }
        return root;

        static void Piece(GameEngine engine, SceneObject root, string name, Vector2 at, Vector2 extent, Color color, float corner, float size) =>
            Image(engine, root, name, at * size, extent * size, color, null).cornerRadius = corner * size;
    }

    private static readonly Color[] HairColors =
    [
        Color.Black, Color.FromBytes(235, 200, 90), Color.FromBytes(70, 45, 25), Color.FromBytes(170, 60, 30), Color.FromBytes(30, 30, 35),
        Color.FromBytes(40, 25, 15), Color.FromBytes(110, 80, 50), Color.FromBytes(240, 240, 245), Color.FromBytes(200, 60, 140),
    ];

    /// <summary>A little head with a quiff, <paramref name="size"/> across: the shop's sign.</summary>
    public static void Portrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size)
    {
        var face = Image(engine, parent, name, Centre, position, new Vector2(size * 0.72f, size * 0.8f), Figures.Kit.Home.Skin, null);
        face.cornerRadius = size * 0.3f;
        Image(engine, face.gameObject, name + "_hair", new Vector2(0f, size * 0.36f), new Vector2(size * 0.82f, size * 0.3f), Figures.Kit.Home.Hair, null).cornerRadius = size * 0.12f;
        Image(engine, face.gameObject, name + "_shirt", new Vector2(0f, -size * 0.5f), new Vector2(size, size * 0.25f), Kit(0), null).cornerRadius = size * 0.1f;
    }
}
