using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// Tells the player, for a moment, that a rewarded video they asked for could not be shown and paid nothing: otherwise
/// they sit through the card and get no word. Counted in real time, so a pause or a slowed game does not keep it up.
/// </summary>
internal class AdvertNotice : Script
{
    /// <summary>The words shown.</summary>
    public const string Text = "The video could not be shown \u2014 no reward";

    /// <summary>How long the notice stays, in seconds.</summary>
    public const float ShowSeconds = 3f;

    public UiText? notice_text;
    public float shown_for = -1f;
    private int seen = -1;

    /// <inheritdoc />
    public override void OnFirstFrame() => Set(false);

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (Engine.Find("AdsInitializer")?.GetComponent<AdsInitialize>() is { } ads)
        {
            // Failures from before this scene loaded were told in the scene that asked for them.
            if (seen < 0) seen = ads.failed_rewarded_videos;
            if (ads.failed_rewarded_videos != seen)
            {
                seen = ads.failed_rewarded_videos;
                shown_for = 0f;
            }
        }
        if (shown_for < 0f) return;
        shown_for += Time.unscaledDeltaTime;
        if (shown_for > ShowSeconds) shown_for = -1f;
        Set(shown_for >= 0f);
    }

    private void Set(bool on)
    {
        if (notice_text != null && notice_text.Enabled != on) notice_text.Enabled = on;
    }
}
