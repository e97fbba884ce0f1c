using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// Says on the end screen why the level ended ("TACKLED!", "WIDE!", "OVER THE BAR!", "GOAL!") and, after a shot, how
/// early or late it was (<see cref="ShotTiming"/>). It only reads the match record; the words fade in with the banner's
/// ribbon. They sit low, under the coins earned or under RETRY, where the pitch is empty: the upper part of the screen
/// is the banner's and the scoreboard's. No shot is ever saved: every shot on target goes in, so "SAVED!" has no place
/// here.
/// </summary>
public class EndScreenReason : Script
{
    public GameController? gamecontroller;
    public UiText? reason_text;
    public UiText? timing_text;

    /// <summary>Where the reason's line sits on each screen, canvas units from the centre (the timing's goes under it).</summary>
    public float complete_y = -375f, failed_y = -540f;

    private const float LineGap = 110f;

    /// <summary>The reason for the match record as it stands, or null while the level is still being played.</summary>
    public static string? Reason(GameController gc)
    {
        if (gc.levelfailed == Flag.On) return "TACKLED!";
        return gc.shotresult switch
        {
            ShotResult.OnTarget => "GOAL!",
            ShotResult.OffTarget => gc.choosefailside == MissKind.Over ? "OVER THE BAR!" : "WIDE!",
            _ => null,
        };
    }

    /// <summary>The shot's timing as the meter read it, or null when no shot was taken.</summary>
    public static string? Timing(GameController gc)
    {
        if (gc.levelfailed == Flag.On || gc.shotresult == ShotResult.None) return null;
        // The meter stops where it was read: the shot hides it in the same frame, before it moves again.
        if (gc.active_tapmeter_arrow?.GetComponent<TapMeter>() is not { } meter) return null;
        return ShotTiming.Text(meter.arrow_angle, meter.meter_dir);
    }

    /// <inheritdoc />
    public override void OnFirstFrame() => Show(null, null, 0f);

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (gamecontroller is not { } gc) return;
        var banner = Banner(gc.level_failed_banner) ?? Banner(gc.level_complete_banner);
        if (banner == null)
        {
            Show(null, null, 0f);
            return;
        }
        var y = gc.level_failed_banner is { activeInHierarchy: true } ? failed_y : complete_y;
        Place(reason_text, y);
        Place(timing_text, y - LineGap);
        Show(Reason(gc), Timing(gc), Math.Clamp(banner.fillAmount, 0f, 1f));
    }

    private static void Place(UiText? label, float y)
    {
        if (label?.GetComponent<UiRect>() is { } r && r.anchoredPosition.Y != y) r.anchoredPosition = new System.Numerics.Vector2(r.anchoredPosition.X, y);
    }

    private static UiImage? Banner(SceneObject? o) => o is { activeInHierarchy: true } ? o.GetComponent<UiImage>() : null;

    private void Show(string? reason, string? timing, float alpha)
    {
        Set(reason_text, reason, alpha);
        Set(timing_text, timing, alpha);
    }

    private static void Set(UiText? label, string? text, float alpha)
    {
        if (label == null) return;
        label.Enabled = text != null;
        if (text != null && !ReferenceEquals(label.text, text)) label.text = text;
        label.color = label.color with { A = alpha };
    }
}
