using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Hud.HudBuilder;
using static TwinStrikers.Game.Scenes.Hud.UiFactory;

namespace TwinStrikers.Game.Scenes.Hud;

/// <summary>The shop's pictures of heads and hair, built of rounded rectangles.</summary>
internal static class PortraitBuilder
{
    /// <summary>A shirt colour of the players' kit, for the shop's pictures.</summary>
    private static Color KitShirt(int which) => which == 0 ? Kit.Home.Shirt : Kit.HomeAlt.Shirt;

    /// <summary>
    /// A head wearing hairstyle <paramref name="style"/> (0: none), <paramref name="size"/> across, built of rounded
    /// rectangles: the players' own hair pieces seen from the front, in the players' colours.
    /// </summary>
    public static SceneObject HairPortrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size, int style)
    {
        var root = engine.CreateObject(name, parent);
        root.AddComponent<UiRect>().Place(Centre, position, new Vector2(size, size));
        var kit = Kit.Home;
        var pieces = HairLooks.Style(style);
        // Hair behind the head first: long styles hang down past the face.
        foreach (var piece in pieces)
            if (!piece.InFront) Hair(engine, root, piece, kit.Hair, size);
        Piece(engine, root, "shirt", new Vector2(0f, -0.44f), new Vector2(0.9f, 0.2f), kit.Shirt, 0.08f, size);
        Piece(engine, root, "face", new Vector2(0f, 0.02f), new Vector2(0.56f, 0.66f), kit.Skin, 0.24f, size);
        foreach (var piece in pieces)
            if (piece.InFront) Hair(engine, root, piece, kit.Hair, size);
        return root;
    }

    // The face's 0.34 units of head height fill 0.66 of the picture, the head's middle (0.18 above the joint) at 0.02.
    private const float PortraitScale = 0.66f / 0.34f;
    private const float HeadMiddle = 0.18f;
    private const float FaceAt = 0.02f;
    // The bust ends at the shirt's lower edge.
    private const float BustBottom = -0.54f;

    // A piece seen from the front: the wearer's left is the picture's right, a tilt forward or back shows as the
    // box's depth, a tilt sideways leans the mirrored way.
    private static void Hair(GameEngine engine, SceneObject root, HairPiece piece, Color own, float size)
    {
        var tilt = piece.Euler.X * MathF.PI / 180f;
        var height = piece.Size.Y * MathF.Abs(MathF.Cos(tilt)) + piece.Size.Z * MathF.Abs(MathF.Sin(tilt));
        var at = new Vector2(-piece.At.X, (piece.At.Y - HeadMiddle) * PortraitScale + FaceAt);
        var extent = new Vector2(piece.Size.X, height) * PortraitScale;
        var bottom = at.Y - extent.Y * 0.5f;
        if (bottom < BustBottom)
        {
            extent.Y -= BustBottom - bottom;
            at.Y += (BustBottom - bottom) * 0.5f;
        }
        var round = piece.Shape == PrimitiveShape.Sphere ? 0.5f : 0.25f;
        var image = Image(engine, root, piece.Name, at * size, extent * size, HairLooks.ColourOf(piece.Dye, own), null);
        image.cornerRadius = MathF.Min(extent.X, extent.Y) * round * size;
        if (piece.Euler.Z != 0f) image.transform.localEulerAngles = new Vector3(0f, 0f, -piece.Euler.Z);
    }

    private static void Piece(GameEngine engine, SceneObject root, string name, Vector2 at, Vector2 extent, Color color, float corner, float size) =>
        Image(engine, root, name, at * size, extent * size, color, null).cornerRadius = corner * size;

    /// <summary>A little head with a quiff, <paramref name="size"/> across: the shop's sign.</summary>
    public static void Portrait(GameEngine engine, SceneObject parent, string name, Vector2 position, float size)
    {
        var face = Image(engine, parent, name, Centre, position, new Vector2(size * 0.72f, size * 0.8f), Kit.Home.Skin, null);
        face.cornerRadius = size * 0.3f;
        Image(engine, face.gameObject, name + "_hair", new Vector2(0f, size * 0.36f), new Vector2(size * 0.82f, size * 0.3f), Kit.Home.Hair, null).cornerRadius = size * 0.12f;
        Image(engine, face.gameObject, name + "_shirt", new Vector2(0f, -size * 0.5f), new Vector2(size, size * 0.25f), KitShirt(0), null).cornerRadius = size * 0.1f;
    }
}
