using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Keeps the level plate (and its text) clear of the rest of the top bar and of the scoreboard. On a narrow screen
/// it moves left until it stands apart from the coin plate. Near the end of the run the camera lifts the scoreboard
/// into the top of the screen, so the plate slides up out of the way and stays there until the level reloads.
/// </summary>
public class LevelPlatePlacement : Script
{
    /// <summary>How far before the end of the run the plate leaves, in world units.</summary>
    public const float LeaveBefore = 16f;

    private const float Gap = 40f;
    private const float Travel = 450f;
    private const float LeaveSeconds = 0.5f;

    public GameController? gamecontroller;
    public UiRect? level_plate;
    public UiRect? level_text;
    public UiRect? coin_plate;
    public float home_y = -190f;
    public float raised;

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
        if (raised < 1f && ShouldLeave()) raised = MathF.Min(1f, raised + Time.deltaTime / LeaveSeconds);
        var y = home_y + Travel * raised * raised;
        level_plate.anchoredPosition = new Vector2(x, y);
        if (level_text != null) level_text.anchoredPosition = new Vector2(x, y);
    }

    private bool ShouldLeave() =>
        raised > 0f || gamecontroller is { game_started: 1, expectedposition: { } p } gc &&
        (gc.gamestate != GamePhase.RunningPlay || p.transform.position.Z >= GameController.EndOfRun - LeaveBefore);
}
