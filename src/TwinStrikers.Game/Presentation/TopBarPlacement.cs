using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Keeps the top bar clear of itself and of the scoreboard. On a narrow screen the level plate (and its text) moves
/// left until it stands apart from the coin plate. Near the end of the run the camera lifts the scoreboard into the
/// top of the screen: the level plate slides up out of the way and the coins (plate, coin and amount) slide down below
/// the scoreboard, where the payout flies to them, and stay there until the level reloads. How far down is measured on
/// the screen: the board's lower edge seen through the match camera, at any window shape. At night the plates get a
/// light rim, so that their dark faces still stand out against the sky.
/// </summary>
public class TopBarPlacement : Script
{
    /// <summary>How far before the end of the run the bar makes way, in world units.</summary>
    public const float LeaveBefore = 16f;

    /// <summary>How far the coins move down at the finish at least, in canvas units.</summary>
    public const float CoinsDrop = 300f;

    private const float Gap = 40f;
    private const float LevelRise = 450f;
    private const float LeaveSeconds = 0.5f;
    // How fast the coins follow the board, canvas units a second.
    private const float FollowSpeed = 2500f;

    public GameController? gamecontroller;
    public UiRect? level_plate;
    public UiRect? level_text;
    public UiRect? coin_plate;
    public UiRect? coin_image;
    public UiRect? coin_text;
    public UiImage? level_rim;
    public UiImage? coin_rim;
    public SceneObject? scoreboard_canvas;
    public float home_y = -190f;
    public float moved;
    public float coins_drop;
    public float board_drop;
    private WeatherController? weather;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        scoreboard_canvas ??= Engine.Find("scoreboard_canvas");
        weather = Engine.Find("WeatherController")?.GetComponent<WeatherController>();
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (level_plate == null) return;
        var canvasSize = level_plate.Canvas?.Size ?? Vector2.Zero;
        var canvasWidth = canvasSize.X;
        var half = level_plate.sizeDelta.X / 2f;
        var x = 0f;
        if (coin_plate != null && canvasWidth > 0f)
        {
            // The coin plate is anchored to the top-right corner: its left edge, in units from the canvas centre.
            var coinLeft = canvasWidth / 2f + coin_plate.anchoredPosition.X - coin_plate.sizeDelta.X / 2f;
            x = MathF.Min(0f, coinLeft - Gap - half);
            x = MathF.Max(x, -canvasWidth / 2f + Gap + half);
        }
        if (moved < 1f && ShouldMove()) moved = MathF.Min(1f, moved + Time.deltaTime / LeaveSeconds);
        var ease = moved * moved;
        var y = home_y + LevelRise * ease;
        level_plate.anchoredPosition = new Vector2(x, y);
        if (level_text != null) level_text.anchoredPosition = new Vector2(x, y);

        if (moved > 0f && BoardFlying() == false && BoardBelowTop(canvasSize) is { } lowest) board_drop = lowest;
        var wanted = moved > 0f ? MathF.Max(CoinsDrop * ease, board_drop) : 0f;
        coins_drop = moved >= 1f && coins_drop > 0f
            ? MoveTowards(coins_drop, wanted, FollowSpeed * Time.deltaTime)
            : wanted;
        var coinsY = home_y - coins_drop;
        SetY(coin_plate, coinsY);
        SetY(coin_image, coinsY);
        SetY(coin_text, coinsY);

        var night = weather is { daytime: 2 };
        Rim(level_rim, level_plate, night);
        Rim(coin_rim, coin_plate, night);
    }

    private static float MoveTowards(float from, float to, float step) =>
        MathF.Abs(to - from) <= step ? to : from + MathF.Sign(to - from) * step;

    // While the shot flies the camera chases the ball towards the goal and the board fills the top of the screen for
    // a moment: the coins do not dive for that.
    private bool BoardFlying() => gamecontroller is { taptiming_state: ShotMeterPhase.Taken, gamestate: GamePhase.FinishingMove or GamePhase.AtGoalLine };

    /// <summary>
    /// How far the coins must drop below their home so that their plate clears the scoreboard as the match camera sees
    /// it now, in canvas units (0 when the board is beside them or off the screen); null when the board cannot be seen
    /// from where the camera stands.
    /// </summary>
    public float? BoardBelowTop(Vector2 canvasSize)
    {
        if (coin_plate == null || scoreboard_canvas == null || gamecontroller?.followcamera is not { } cam) return null;
        if (ScoreboardOnScreen.Edges(scoreboard_canvas, cam, canvasSize) is not var (left, right, _, bottom)) return null;
        // The coins: the plate and the coin, which stands out of it at its left end.
        var coinLeft = canvasSize.X / 2f + coin_plate.anchoredPosition.X - coin_plate.sizeDelta.X / 2f;
        var coinRight = coinLeft + coin_plate.sizeDelta.X;
        var coinHalfHeight = coin_plate.sizeDelta.Y / 2f;
        if (coin_image != null)
        {
            coinLeft = MathF.Min(coinLeft, canvasSize.X / 2f + coin_image.anchoredPosition.X - coin_image.sizeDelta.X / 2f);
            coinHalfHeight = MathF.Max(coinHalfHeight, coin_image.sizeDelta.Y / 2f);
        }
        if (coinRight + Gap < left || coinLeft - Gap > right || bottom <= 0f) return 0f;
        return MathF.Max(0f, bottom + Gap + coinHalfHeight + home_y);
    }

    private static void Rim(UiImage? rim, UiRect? plate, bool on)
    {
        if (rim == null) return;
        if (rim.Enabled != on) rim.Enabled = on;
        if (on && plate != null && rim.GetComponent<UiRect>() is { } r) r.anchoredPosition = plate.anchoredPosition;
    }

    private static void SetY(UiRect? r, float y)
    {
        if (r != null) r.anchoredPosition = new Vector2(r.anchoredPosition.X, y);
    }

    private bool ShouldMove() =>
        moved > 0f || gamecontroller is { game_started: 1, expectedposition: { } p } gc &&
        (gc.gamestate != GamePhase.RunningPlay || p.transform.position.Z >= GameController.EndOfRun - TopBarPlacement.LeaveBefore);
}
