using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>
/// The end-screen banner against the scoreboard: a 300-unit banner on a 3400-unit-high screen canvas, and the board
/// 20 units in front of a camera at the origin looking along z, raised so that its lower edge stands where the case
/// says on the canvas (canvas units down from its top edge).
/// </summary>
public class BannerPlacementTests
{
    private const float Distance = 20f;
    private const float BannerHeight = 300f;

    private sealed class Scene
    {
        public PresentationStage Stage = null!;
        public UiRect Banner = null!;
        public SceneObject Board = null!;
        public SceneObject Camera = null!;
        public float Half => Banner.Canvas!.Size.Y / 2f;

        // Raises the board so that its lower edge is at `bottom` on the canvas.
        public void PutBoardBottomAt(float bottom)
        {
            var tan = MathF.Tan(30f * MathF.PI / 180f);
            var y = ScoreboardOnScreen.HalfSize.Y + (1f - bottom / Half) * Distance * tan;
            Board.transform.position = new Vector3(0f, y, Distance);
        }

        public (float Top, float Bottom) Edges()
        {
            var (_, _, top, bottom) = ScoreboardOnScreen.Edges(Board, Camera, Banner.Canvas!.Size)!.Value;
            return (top, bottom);
        }
    }

    private static Scene Build(float homeY, bool withCamera = true)
    {
        var s = new Scene();
        s.Stage = new PresentationStage(e =>
        {
            var gc = e.CreateObject("GoalieController").AddComponent<GameController>();
            gc.Enabled = false;
            s.Camera = e.CreateObject("followcamera");
            s.Camera.AddComponent<Camera>().fieldOfView = 60f;
            if (withCamera) gc.followcamera = s.Camera;
            s.Board = e.CreateObject("scoreboard_canvas");
            s.Board.transform.position = new Vector3(0f, 0f, -50f);
            s.Banner = PresentationStage.Element(e, "level_complete_banner", new Vector2(0f, homeY), new Vector2(900f, BannerHeight));
            s.Banner.gameObject.AddComponent<BannerPlacement>().gamecontroller = gc;
        });
        return s;
    }

    public enum Where { Home, Above, Below }

    // Home y of the banner's centre (up from the canvas centre), the board's lower edge, and where the banner goes.
    [Theory]
    [InlineData(1000f, 2142f, Where.Home)] // the board well below the banner
    [InlineData(0f, 2242f, Where.Above)] // over the banner, with room between the top bar and the board
    [InlineData(1000f, 942f, Where.Below)] // near the top: below it, the coin still clear
    [InlineData(1000f, 1242f, Where.Home)] // no room above, and below would cover the coin: left where the screen puts it
    [InlineData(-1000f, 2000f, Where.Home)] // the banner low, 30 or more under the board
    [InlineData(1000f, 1542f, Where.Home)] // 570 from the top to the board: 30 short of room above
    [InlineData(1000f, 1020f, Where.Home)] // below would put it 10 under the lowest it may stand
    [InlineData(1550f, -10f, Where.Home)] // the board out of sight above the screen
    [InlineData(-1550f, 4352f, Where.Home)] // the board out of sight below the screen
    public void TheBannerStandsAboveOrBelowTheBoardWhenItWouldCoverIt(float homeY, float boardBottom, Where where)
    {
        var s = Build(homeY);
        s.PutBoardBottomAt(boardBottom);
        s.Stage.Host.Step();

        var (top, bottom) = s.Edges();
        Assert.Equal(boardBottom, bottom, 1);
        var y = s.Banner.anchoredPosition.Y;
        var expected = where switch
        {
            // Half-way between the top bar's lower edge (300 down) and 30 above the board.
            Where.Above => s.Half - (300f + top - 30f) / 2f,
            // 30 under the board.
            Where.Below => s.Half - (bottom + 30f + BannerHeight / 2f),
            _ => homeY,
        };
        Assert.Equal(expected, y, 2);
        if (where == Where.Below) Assert.True(y >= BannerPlacement.LowestCentre, $"{y}");
        if (where != Where.Home)
        {
            var bannerTop = s.Half - y - BannerHeight / 2f;
            Assert.True(bannerTop + BannerHeight + 30f <= top + 0.01f || bannerTop >= bottom + 30f - 0.01f, $"banner from {bannerTop} against the board {top}..{bottom}");
        }
        Assert.Equal(0f, s.Banner.anchoredPosition.X);
    }

    [Fact]
    public void TheBannerFollowsTheBoardAndGoesBackHomeOnceItIsClear()
    {
        var s = Build(0f);
        s.Stage.Host.Step();
        Assert.Equal(0f, s.Banner.anchoredPosition.Y);

        s.PutBoardBottomAt(2242f);
        s.Stage.Host.Step();
        var raised = s.Banner.anchoredPosition.Y;
        Assert.True(raised > 800f, $"{raised}");

        // Its home is where the screen laid it out at first, not where it was moved to.
        s.PutBoardBottomAt(200f);
        s.Stage.Host.Step();
        Assert.Equal(0f, s.Banner.anchoredPosition.Y);
    }

    [Fact]
    public void WithoutTheMatchCameraTheBannerStaysHome()
    {
        var s = Build(0f, withCamera: false);
        s.PutBoardBottomAt(2242f);
        s.Stage.Host.Frames(2);
        Assert.Equal(0f, s.Banner.anchoredPosition.Y);
    }
}
