using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>
/// The scoreboard's edges on the canvas, through a 90-degree lens (a half-height of one unit at a distance of one), on
/// the 1912.5 by 3400 canvas of a 1080 by 1920 screen: round numbers to read off.
/// </summary>
public class ScoreboardOnScreenTests
{
    private static readonly Vector2 Canvas = new(1912.5f, 3400f);

    private static (SceneObject Board, SceneObject Camera) Stage(Vector3 board, Vector3 camera, Quaternion turn, bool lens = true)
    {
        SceneObject? b = null, c = null;
        _ = new PresentationStage(e =>
        {
            b = e.CreateObject("scoreboard_canvas");
            b.transform.position = board;
            c = e.CreateObject("followcamera");
            c.transform.position = camera;
            c.transform.rotation = turn;
            if (lens) c.AddComponent<Camera>().fieldOfView = 90f;
        });
        return (b!, c!);
    }

    public static TheoryData<Vector3, Vector3, float, float, float, float, float> Views() => new()
    {
        // The board (7.6 by 3.2 half-size) 8 ahead: 0.95 and 0.4 of the half-height from the centre.
        { new Vector3(0f, 0f, 8f), Vector3.Zero, 0f, -1615f, 1615f, 1020f, 2380f },
        // Right of and below the view's axis: its edges move right and down, each by its own side's depth.
        { new Vector3(4f, -2f, 8f), Vector3.Zero, 0f, -765f, 2465f, 1445f, 2805f },
        // The same seen from a camera moved the other way.
        { Vector3.Zero, new Vector3(-4f, 2f, -8f), 0f, -765f, 2465f, 1445f, 2805f },
        // Turned half round, looking back along -z: the board behind the world's origin, mirrored left to right.
        { new Vector3(-4f, -2f, -8f), Vector3.Zero, 180f, -765f, 2465f, 1445f, 2805f },
        // Twice as far: half as big on the screen.
        { new Vector3(0f, 0f, 16f), Vector3.Zero, 0f, -807.5f, 807.5f, 1360f, 2040f },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void TheEdgesAreTheBoardsCornersSeenThroughTheLens(Vector3 board, Vector3 camera, float yaw, float left, float right, float top, float bottom)
    {
        var (b, c) = Stage(board, camera, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f));
        var edges = ScoreboardOnScreen.Edges(b, c, Canvas);

        Assert.NotNull(edges);
        var (l, r, t, d) = edges.Value;
        Assert.Equal(left, l, 1);
        Assert.Equal(right, r, 1);
        Assert.Equal(top, t, 1);
        Assert.Equal(bottom, d, 1);
    }

    [Fact]
    public void AWiderCanvasSpreadsTheBoardAcrossItByItsShape()
    {
        var (b, c) = Stage(new Vector3(0f, 0f, 8f), Vector3.Zero, Quaternion.Identity);
        // Twice the width, the same height: the same share of the height, so the same units from the centre.
        var (l, r, t, d) = ScoreboardOnScreen.Edges(b, c, new Vector2(3825f, 3400f))!.Value;
        Assert.Equal((-1615f, 1615f, 1020f, 2380f), (MathF.Round(l), MathF.Round(r), MathF.Round(t), MathF.Round(d)));
    }

    [Theory]
    [InlineData(-8f, true)] // behind the camera
    [InlineData(0.49f, true)] // almost on the lens
    [InlineData(0.5f, false)] // half a unit ahead still counts
    public void ABoardBehindOrOnTheLensHasNoEdges(float z, bool none)
    {
        var (b, c) = Stage(new Vector3(0f, 0f, z), Vector3.Zero, Quaternion.Identity);
        Assert.Equal(none, ScoreboardOnScreen.Edges(b, c, Canvas) == null);
    }

    [Fact]
    public void NoLensOrAnEmptyCanvasGivesNoEdges()
    {
        var (b, c) = Stage(new Vector3(0f, 0f, 8f), Vector3.Zero, Quaternion.Identity, lens: false);
        Assert.Null(ScoreboardOnScreen.Edges(b, c, Canvas));

        var (b2, c2) = Stage(new Vector3(0f, 0f, 8f), Vector3.Zero, Quaternion.Identity);
        Assert.Null(ScoreboardOnScreen.Edges(b2, c2, new Vector2(1912.5f, 0f)));
        Assert.Null(ScoreboardOnScreen.Edges(b2, c2, new Vector2(1912.5f, -10f)));
    }
}
