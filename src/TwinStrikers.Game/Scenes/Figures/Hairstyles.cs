using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>
/// The eight hairstyles of the shop on a figure, each one object on the head joint (with its pieces as children),
/// all inactive; the pieces are those of <see cref="HairLooks"/>.
/// </summary>
internal static class Hairstyles
{
    public const int Count = HairLooks.Count;

    public static List<SceneObject> Build(GameEngine engine, SceneObject head, string prefix, Color hair)
    {
        var own = new Material(prefix + "_hair", hair);
        var fair = new Material(prefix + "_hair_fair", HairLooks.Fair);
        var platinum = new Material(prefix + "_hair_platinum", HairLooks.Platinum);
        var styles = new List<SceneObject>(Count);
        for (var k = 1; k <= Count; k++)
        {
            var style = engine.CreateObject($"{prefix}_hair_{k}", head);
            foreach (var piece in HairLooks.Style(k))
                Piece(engine, style, piece, piece.Dye switch { HairDye.Fair => fair, HairDye.Platinum => platinum, _ => own });
            style.SetActive(false);
            styles.Add(style);
        }
        return styles;
    }

    /// <summary>The long hair the defenders and the keeper wear when the players have style 1 or 3; inactive.</summary>
    public static SceneObject FemaleHair(GameEngine engine, SceneObject head, string prefix, Color hair)
    {
        var o = engine.CreateObject("female_hair", head);
        var m = new Material(prefix + "_hair", hair);
        foreach (var piece in HairLooks.Long) Piece(engine, o, piece, m);
        o.SetActive(false);
        return o;
    }

    private static void Piece(GameEngine engine, SceneObject style, HairPiece piece, Material m) =>
        BodyBuilder.Part(engine, style, piece.Name, piece.Shape, piece.At, piece.Size, m, piece.Euler);
}
