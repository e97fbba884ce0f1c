using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Presentation;

namespace TwinStrikers.Game.Tests.Presentation;

/// <summary>
/// The top bar on a screen canvas of its own: a 600-wide level plate, a 400 by 120 coin plate 300 in from the right
/// with a 160-high coin, a match record (its script off) with the marker, and the scoreboard 20 units in front of a
/// camera at the origin looking along z.
/// </summary>
public class TopBarPlacementTests
{
    private const float Home = -190f;

    private sealed class Bar
    {
        public PresentationStage Stage = null!;
        public TopBarPlacement Top = null!;
        public GameController Match = null!;
        public WeatherController Weather = null!;
        public SceneObject Board = null!;
        public Vector2 Canvas => Top.level_plate!.Canvas!.Size;

        public float CoinsY => Top.coin_plate!.anchoredPosition.Y;

        // Raises the board so that its lower edge is at `bottom`, canvas units down from the top edge.
        public void PutBoardBottomAt(float bottom, float x = 0f)
        {
            var half = Canvas.Y / 2f;
            var y = ScoreboardOnScreen.HalfSize.Y + (1f - bottom / half) * 20f * MathF.Tan(MathF.PI / 6f);
            Board.transform.position = new Vector3(x, y, 20f);
        }
    }

    private static Bar Build(int width = 1080, int height = 1920)
    {
        var b = new Bar();
        b.Stage = new PresentationStage(e =>
        {
            b.Match = e.CreateObject("GoalieController").AddComponent<GameController>();
            b.Match.Enabled = false;
            b.Match.expectedposition = e.CreateObject("ExpectedPosition");
            b.Match.followcamera = e.CreateObject("followcamera");
            b.Match.followcamera.AddComponent<Camera>().fieldOfView = 60f;
            b.Weather = e.CreateObject("WeatherController").AddComponent<WeatherController>();
            b.Weather.Enabled = false;
            b.Weather.daytime = WeatherController.Day;
            b.Board = e.CreateObject("scoreboard_canvas");
            b.Board.transform.position = new Vector3(0f, 0f, -50f);

            var top = PresentationStage.Element(e, "top_bar", Vector2.Zero, new Vector2(10f, 10f)).gameObject.AddComponent<TopBarPlacement>();
            top.gamecontroller = b.Match;
            top.level_plate = PresentationStage.Element(e, "level_plate", new Vector2(0f, Home), new Vector2(600f, 120f));
            top.level_text = PresentationStage.Element(e, "level_text", new Vector2(0f, Home), new Vector2(500f, 100f));
            top.coin_plate = PresentationStage.Element(e, "coin_plate", new Vector2(-300f, Home), new Vector2(400f, 120f));
            top.coin_image = PresentationStage.Element(e, "coin_amount_image", new Vector2(-480f, Home), new Vector2(160f, 160f));
            top.coin_text = PresentationStage.Element(e, "coin_amount_text", new Vector2(-250f, Home), new Vector2(300f, 100f));
            top.level_rim = PresentationStage.Element(e, "level_rim", Vector2.Zero, new Vector2(620f, 140f)).gameObject.AddComponent<UiImage>();
            top.coin_rim = PresentationStage.Element(e, "coin_rim", Vector2.Zero, new Vector2(420f, 140f)).gameObject.AddComponent<UiImage>();
            b.Top = top;
        }, width, height);
        return b;
    }

    [Theory]
    [InlineData(1080, 1920, 0f)] // room enough: centred
    [InlineData(1080, 2400, -75f)] // narrower: 40 left of the coin plate
    [InlineData(500, 2000, -85f)] // too narrow for both: 40 in from the left edge, whatever it covers
    public void OnANarrowScreenTheLevelPlateMovesLeftOfTheCoinPlate(int width, int height, float x)
    {
        var b = Build(width, height);
        b.Stage.Host.Step();

        Assert.Equal(x, b.Top.level_plate!.anchoredPosition.X, 1);
        Assert.Equal(b.Top.level_plate.anchoredPosition, b.Top.level_text!.anchoredPosition);
        Assert.Equal(Home, b.Top.level_plate.anchoredPosition.Y);
        Assert.Equal(-300f, b.Top.coin_plate!.anchoredPosition.X);
    }

    [Fact]
    public void TheBarMakesWaySixteenUnitsBeforeTheEndOfTheRunEasingOverHalfASecond()
    {
        var b = Build();
        b.Match.expectedposition!.transform.position = new Vector3(0f, 0f, 70f);
        b.Stage.Host.Frames(3);
        // Not before play runs.
        Assert.Equal(0f, b.Top.moved);

        b.Match.game_started = 1;
        b.Match.expectedposition.transform.position = new Vector3(0f, 0f, GameController.EndOfRun - TopBarPlacement.LeaveBefore - 0.01f);
        b.Stage.Host.Frames(3);
        Assert.Equal(0f, b.Top.moved);
        Assert.Equal(Home, b.Top.level_plate!.anchoredPosition.Y);
        Assert.Equal(Home, b.CoinsY);

        b.Match.expectedposition.transform.position = new Vector3(0f, 0f, GameController.EndOfRun - TopBarPlacement.LeaveBefore);
        b.Stage.Host.Frames(15);
        Assert.Equal(0.5f, b.Top.moved, 4);
        // Eased in: a quarter of the way at half the time.
        Assert.Equal(Home + 450f * 0.25f, b.Top.level_plate.anchoredPosition.Y, 2);
        Assert.Equal(b.Top.level_plate.anchoredPosition, b.Top.level_text!.anchoredPosition);
        Assert.Equal(Home - TopBarPlacement.CoinsDrop * 0.25f, b.CoinsY, 2);

        // Once started it goes on, wherever the marker is.
        b.Match.expectedposition.transform.position = Vector3.Zero;
        b.Stage.Host.Frames(30);
        Assert.Equal(1f, b.Top.moved);
        Assert.Equal(Home + 450f, b.Top.level_plate.anchoredPosition.Y, 2);
        Assert.Equal(Home - TopBarPlacement.CoinsDrop, b.CoinsY, 2);
        Assert.Equal(b.CoinsY, b.Top.coin_image!.anchoredPosition.Y);
        Assert.Equal(b.CoinsY, b.Top.coin_text!.anchoredPosition.Y);
        Assert.Equal(-480f, b.Top.coin_image.anchoredPosition.X);
    }

    [Fact]
    public void TheGoalApproachAloneMakesTheBarLeave()
    {
        var b = Build();
        b.Match.game_started = 1;
        b.Match.gamestate = GamePhase.GoalApproach;
        b.Stage.Host.Step();
        Assert.True(b.Top.moved > 0f);
    }

    [Fact]
    public void TheCoinsDropBelowTheBoardAndFollowItUpAtAGivenSpeedButNotWhileTheShotFlies()
    {
        var b = Build();
        b.Match.game_started = 1;
        b.Match.gamestate = GamePhase.GoalApproach;
        b.PutBoardBottomAt(1000f);
        b.Stage.Host.Step();

        // 40 under the board's lower edge, by the coin's half height (it stands out of the plate), from home.
        var low = 1000f + 40f + 80f + Home;
        Assert.Equal(low, b.Top.board_drop, 1);
        Assert.Equal(Home - low, b.CoinsY, 1);
        b.Stage.Host.Frames(40);
        Assert.Equal(Home - low, b.CoinsY, 1);

        // The board rises: the coins follow at 2500 units a second.
        b.PutBoardBottomAt(500f);
        b.Stage.Host.Step();
        Assert.Equal(Home - (low - 2500f / 60f), b.CoinsY, 1);
        b.Stage.Host.Frames(20);
        Assert.Equal(Home - (500f + 40f + 80f + Home), b.CoinsY, 1);

        // While the shot flies the board sweeps the screen: the coins hold.
        b.Match.taptiming_state = ShotMeterPhase.Taken;
        foreach (var phase in new[] { GamePhase.FinishingMove, GamePhase.AtGoalLine })
        {
            b.Match.gamestate = phase;
            b.PutBoardBottomAt(1500f);
            b.Stage.Host.Frames(5);
            Assert.Equal(Home - (500f + 40f + 80f + Home), b.CoinsY, 1);
        }
        b.Match.gamestate = GamePhase.Finished;
        b.Stage.Host.Frames(30);
        Assert.Equal(Home - (1500f + 40f + 80f + Home), b.CoinsY, 1);
    }

    [Theory]
    [InlineData(1000f, 0f, 930f)]
    [InlineData(100f, 0f, 30f)]
    [InlineData(50f, 0f, 0f)] // just under the top edge: the coins stay home
    [InlineData(0f, 0f, 0f)] // above the screen
    [InlineData(1000f, -40f, 0f)] // far to the left, beside the coins
    [InlineData(1000f, 40f, 0f)] // far to the right
    public void HowFarTheCoinsMustDropToClearTheBoard(float bottom, float x, float drop)
    {
        var b = Build();
        b.Stage.Host.Step();
        b.PutBoardBottomAt(bottom, x);

        Assert.Equal(drop, b.Top.BoardBelowTop(b.Canvas)!.Value, 1);
    }

    // The coins span 396.25 (the coin's left edge) to 856.25 (the plate's right edge) from the canvas centre. The board
    // is placed by one side edge, its lower edge 1000 down: it is beside them only when that edge is more than 40 clear.
    [Theory]
    [InlineData(true, 906.25f, 0f)] // its left edge 50 right of the plate
    [InlineData(true, 886.25f, 930f)] // 30 right of it: too close
    [InlineData(false, 346.25f, 0f)] // its right edge 50 left of the coin
    [InlineData(false, 366.25f, 930f)] // 30 left of the coin, which stands out of the plate: too close
    public void TheBoardIsBesideTheCoinsOnlyWhenItClearsThePlateAndTheCoinByTheGap(bool byLeftEdge, float edge, float drop)
    {
        var b = Build();
        b.Stage.Host.Step();
        // Canvas units per world unit at the board's distance (20, through a 60-degree lens).
        var perUnit = b.Canvas.Y / 2f / (20f * MathF.Tan(MathF.PI / 6f));
        var x = edge / perUnit + (byLeftEdge ? ScoreboardOnScreen.HalfSize.X : -ScoreboardOnScreen.HalfSize.X);
        b.PutBoardBottomAt(1000f, x);
        var (left, right, _, _) = ScoreboardOnScreen.Edges(b.Board, b.Match.followcamera!, b.Canvas)!.Value;
        Assert.Equal(edge, byLeftEdge ? left : right, 0.05f);

        Assert.Equal(drop, b.Top.BoardBelowTop(b.Canvas)!.Value, 1);
    }

    [Fact]
    public void TheCoinsStayHomeWhileTheBarHasNotLeftAndTrackTheBoardExactlyWhileItEasesOut()
    {
        var b = Build();
        // The board already in view: nothing moves before the bar makes way.
        b.PutBoardBottomAt(1000f);
        b.Stage.Host.Frames(3);
        Assert.Equal(Home, b.CoinsY);

        b.Match.game_started = 1;
        b.Match.gamestate = GamePhase.GoalApproach;
        b.Stage.Host.Frames(5);
        Assert.True(b.Top.moved < 1f);
        // The board rises as the bar leaves: the coins keep under it at once, not at the following speed.
        b.PutBoardBottomAt(400f);
        b.Stage.Host.Step();
        Assert.Equal(Home - (400f + 40f + 80f + Home), b.CoinsY, 1);
    }

    [Fact]
    public void ABarWithoutItsCoinPlateStillLeavesAndLightsItsRimsAtNight()
    {
        var b = Build();
        b.Top.coin_plate = null;
        b.Weather.daytime = WeatherController.Night;
        b.Match.game_started = 1;
        b.Match.gamestate = GamePhase.GoalApproach;
        b.PutBoardBottomAt(1000f);
        b.Stage.Host.Frames(40);

        Assert.Equal(new Vector2(0f, Home + 450f), b.Top.level_plate!.anchoredPosition);
        Assert.Null(b.Top.BoardBelowTop(b.Canvas));
        Assert.True(b.Top.level_rim!.Enabled && b.Top.coin_rim!.Enabled);
        Assert.Equal(b.Top.level_plate.anchoredPosition, b.Top.level_rim.GetComponent<UiRect>()!.anchoredPosition);
    }

    [Fact]
    public void ABoardBehindTheCameraOrNoCameraGivesNoDrop()
    {
        var b = Build();
        b.Stage.Host.Step();
        Assert.Null(b.Top.BoardBelowTop(b.Canvas));
        b.PutBoardBottomAt(1000f);
        b.Match.followcamera = null;
        Assert.Null(b.Top.BoardBelowTop(b.Canvas));
    }

    [Fact]
    public void AtNightThePlatesGetARimThatFollowsThem()
    {
        var day = Build();
        day.Stage.Host.Step();
        Assert.False(day.Top.level_rim!.Enabled);
        Assert.False(day.Top.coin_rim!.Enabled);

        var night = Build(1080, 2400);
        night.Weather.daytime = WeatherController.Night;
        night.Match.game_started = 1;
        night.Match.gamestate = GamePhase.GoalApproach;
        night.Stage.Host.Frames(10);
        Assert.True(night.Top.level_rim!.Enabled);
        Assert.True(night.Top.coin_rim!.Enabled);
        Assert.Equal(night.Top.level_plate!.anchoredPosition, night.Top.level_rim.GetComponent<UiRect>()!.anchoredPosition);
        Assert.Equal(night.Top.coin_plate!.anchoredPosition, night.Top.coin_rim.GetComponent<UiRect>()!.anchoredPosition);

        night.Weather.daytime = WeatherController.Day;
        night.Stage.Host.Step();
        Assert.False(night.Top.level_rim.Enabled);
    }
}
