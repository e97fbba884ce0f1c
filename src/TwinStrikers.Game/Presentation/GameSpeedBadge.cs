using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// A small plate in the top-left corner saying the game runs slowed ("SPEED 50%") while the host's time scale is below
/// full speed, so a player who chose the assist, or a watcher of a replay, can tell. Hidden at full speed.
/// </summary>
public class GameSpeedBadge : Script
{
    public UiText? speed_text;
    public UiImage? speed_plate;

    /// <summary>The speed shown, in percent (100 when hidden).</summary>
    public int shown_percent = GameSpeed.Full;

    // Made once: a change of speed allocates nothing.
    private static readonly string[] Texts = GameSpeed.Steps.Select(p => $"SPEED {p}%").ToArray();

    /// <inheritdoc />
    public override void OnFirstFrame() => Show(GameSpeed.Percent(Time.timeScale), force: true);

    /// <inheritdoc />
    public override void EveryFrame() => Show(GameSpeed.Percent(Time.timeScale), force: false);

    private void Show(int percent, bool force)
    {
        if (percent == shown_percent && !force) return;
        shown_percent = percent;
        var slowed = percent < GameSpeed.Full;
        var i = Array.IndexOf(GameSpeed.Steps, percent);
        if (speed_text != null)
        {
            speed_text.Enabled = slowed;
            if (slowed) speed_text.text = i >= 0 ? Texts[i] : $"SPEED {percent}%";
        }
        if (speed_plate != null) speed_plate.Enabled = slowed;
    }
}
