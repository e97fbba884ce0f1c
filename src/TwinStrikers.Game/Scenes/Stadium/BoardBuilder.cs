/*
 * Lays one static mesh of advertising boards around the pitch: a run along each touchline, then
 * one behind the goal. Each board is a thin box with a painted mark just in front of it. The runs
 * share one brand counter, so the order in which they are built decides which brand lands where.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Looks;
using static TwinStrikers.Game.Scenes.Stadium.StadiumBuilder;
using static TwinStrikers.Game.Scenes.Stadium.StaticGeometry;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>The advertising boards along the touchlines and behind the goal.</summary>
internal static class BoardBuilder
{
    public static void AdvertisingBoards(GameEngine engine) =>
        Static(engine, "advertising_boards", Boards, StadiumLooks.Boards());

    private static MeshBuilder Boards()
    {
        var m = new MeshBuilder();
        var brands = StadiumLooks.Brands;
        const float height = 1.0f, segment = 7f, boardX = 21f, boardZ = 104.5f;
        var brand = 0;
        // Along both touchlines, facing the pitch.
        foreach (var side in new[] { -1f, 1f })
        {
            // The run stops at z 104, half a unit short of the row behind the goal. Since z stays
            // below that limit, the last board is cut to fit yet keeps a positive length.
            for (var z = FarLineZ - 4f; z < boardZ - 0.5f; z += segment)
            {
                // The remainder wraps round the list, which must therefore hold at least one
                // brand.
                var (back, logo) = brands[brand++ % brands.Count];
                var len = MathF.Min(segment - 0.1f, boardZ - 0.5f - z);
                var faces = side < 0f ? BoxFaces.Right : BoxFaces.Left;
                m.Box(new Vector3(side * boardX, height * 0.5f, z + len * 0.5f), new Vector3(0.2f, height, len), back, faces | BoxFaces.Top, top: StadiumLooks.BoardTop);
                // The board's face is 0.1 from its middle, so 0.11 puts the mark 0.01 in front.
                // The right vector flips with the side so that up × right points at the pitch.
                Logo(m, new Vector3(side * (boardX - 0.11f), height * 0.5f, z + len * 0.5f), side < 0f ? Vector3.UnitZ : -Vector3.UnitZ, len, logo);
            }
        }
        // Behind the goal, facing down the pitch.
        for (var x = -boardX; x < boardX - 0.5f; x += segment)
        {
            var (back, logo) = brands[brand++ % brands.Count];
            var len = MathF.Min(segment - 0.1f, boardX - x);
            m.Box(new Vector3(x + len * 0.5f, height * 0.5f, boardZ), new Vector3(len, height, 0.2f), back, BoxFaces.Back | BoxFaces.Top, top: StadiumLooks.BoardTop);
            Logo(m, new Vector3(x + len * 0.5f, height * 0.5f, boardZ - 0.11f), Vector3.UnitX, len, logo);
        }
        return m;

        // A brand's mark: a bar of "lettering" with a square emblem, on the board's face.
        static void Logo(MeshBuilder m, Vector3 centre, Vector3 right, float length, Color color)
        {
            var up = Vector3.UnitY;
            var w = length * 0.5f;
            Panel(m, centre + right * (length * 0.08f), right, up, w, 0.32f, color);
            Panel(m, centre - right * (w * 0.5f + 0.45f), right, up, 0.55f, 0.55f, color);
        }
    }
}
