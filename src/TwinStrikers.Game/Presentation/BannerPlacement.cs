using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Keeps an end screen's banner off the scoreboard, which shows the score the level ended with: above the board when
/// there is room between it and the top of the screen, else below it when that leaves the coins earned clear, else
/// where the screen puts it. Followed every frame, as the camera settles after the shot.
/// </summary>
internal class BannerPlacement : Script
{
    /// <summary>Where the banner's centre stays at most, canvas units above the centre: clear of the coin below it.</summary>
    public const float LowestCentre = 530f;

    private const float Gap = 30f;
    // Below the top bar where it stands in play (a tackle ends the level before it makes way).
    private const float TopMargin = 300f;

    public GameController? gamecontroller;
    public SceneObject? scoreboard_canvas;
    public float home_y;
    private bool homed;

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (GetComponent<UiRect>() is not { } rect || rect.Canvas is not { } canvas) return;
        if (!homed)
        {
            // As the screen laid it out (a tall screen's scaler has had its first frame by now).
            homed = true;
            home_y = rect.anchoredPosition.Y;
        }
        scoreboard_canvas ??= Engine.Find("scoreboard_canvas");
        var y = home_y;
        if (scoreboard_canvas != null && gamecontroller?.followcamera is { } cam && ScoreboardOnScreen.Edges(scoreboard_canvas, cam, canvas.Size) is var (_, _, top, bottom))
        {
            var half = canvas.Size.Y / 2f;
            var h = rect.sizeDelta.Y;
            var homeTop = half - home_y - h / 2f;
            var clear = homeTop + h + Gap <= top || homeTop >= bottom + Gap || bottom <= 0f || top >= canvas.Size.Y;
            if (!clear)
            {
                if (top - Gap >= TopMargin + h) y = half - (TopMargin + top - Gap) / 2f;
                else if (half - (bottom + Gap + h / 2f) >= LowestCentre) y = half - (bottom + Gap + h / 2f);
            }
        }
        if (rect.anchoredPosition.Y != y) rect.anchoredPosition = new Vector2(rect.anchoredPosition.X, y);
    }
}
