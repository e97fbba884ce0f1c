using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>1 once a defender touched the ball: forward travel stops, taps no longer pass, defenders celebrate; 0 while the level runs. A missed shot does not set it.</summary>
    public int levelfailed;
    /// <summary>Dimming backdrop of the end screens.</summary>
    public UiImage? coins_earned_blackground;
    /// <summary>Retry control of the fail screen.</summary>
    public SceneObject? retry_button;
    /// <summary>Level-failed banner.</summary>
    public SceneObject? level_failed_banner;

    /// <summary>A defender touched the ball: the level-failed screen the first time, and the level fails.</summary>
    public void Tackled()
    {
        if (levelfailed == Flag.Off) LevelFailed();
        levelfailed = Flag.On;
    }

    /// <summary>Shows the level-failed screen: the dimmed backdrop, the banner and the retry button. It does not set <see cref="levelfailed"/>.</summary>
    public void LevelFailed()
    {
        var tweens = Engine.Tweens;
        if (coins_earned_blackground != null)
        {
            // SpawnEndGameUI fades in this same backdrop, so changes to it affect both end
            // screens.
            coins_earned_blackground.Enabled = true;
            tweens.Alpha(coins_earned_blackground, 0.5f, 0.5f);
        }
        if (level_failed_banner != null)
        {
            var banner = level_failed_banner.GetComponent<UiImage>();
            // Emptied before activation, so the banner doesn't show full before its fill starts.
            if (banner != null) banner.fillAmount = 0f;
            level_failed_banner.SetActive(true);
            if (banner != null) tweens.Fill(banner, 1f, 0.6f);
        }
        if (retry_button != null)
        {
            // Shrunk before activation, so the button grows from nothing.
            retry_button.transform.localScale = Vector3.Zero;
            retry_button.SetActive(true);
            tweens.Scale(retry_button.transform, 1f, 0.5f);
        }
    }
}
