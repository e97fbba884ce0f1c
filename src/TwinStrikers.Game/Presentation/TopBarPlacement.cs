using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Keeps the top bar clear of itself and of the scoreboard. On a narrow screen the level plate (and its text) moves
/// left until it stands apart from the coin plate. Near the end of the run the camera lifts the scoreboard into the
/// top of the screen: the level plate slides up out of the way and the coins (plate, coin and amount) slide down below
/// the scoreboard, where the payout flies to them, and stay there until the level reloads.
/// </summary>
public class TopBarPlacement : Script
{
    /// <summary>How far before the end of the run the bar makes way, in world units.</summary>
    public const float LeaveBefore = 16f;

    /// <summary>How far the coins move down at the finish, in canvas units.</summary>
    public const float CoinsDrop = 300f;

    private const float Gap = 40f;
    private const float LevelRise = 450f;
    private const float LeaveSeconds = 0.5f;

    public GameController? gamecontroller;
    public UiRect? level_plate;
    public UiRect? level_text;
    public UiRect? coin_plate;
    public UiRect? coin_image;
    public UiRect? coin_text;
    public float home_y = -190f;
    public float moved;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (level_plate == null) return;
        var canvasWidth = level_plate.Canvas?.Size.X ?? 0f;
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
        var coinsY = home_y - CoinsDrop * ease;
        SetY(coin_plate, coinsY);
        SetY(coin_image, coinsY);
        SetY(coin_text, coinsY);
    }

    private static void SetY(UiRect? r, float y)
    {
        if (r != null) r.anchoredPosition = new Vector2(r.anchoredPosition.X, y);
    }

    private bool ShouldMove() =>
        moved > 0f || gamecontroller is { game_started: 1, expectedposition: { } p } gc &&
        (gc.gamestate != GamePhase.RunningPlay || p.transform.position.Z >= GameController.EndOfRun - LeaveBefore);
}
