/*
 * Brings up the failure screen with three independent tweens started together; each element is
 * optional, and a missing one is skipped without holding up the others.
 */
using System.Numerics;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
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
