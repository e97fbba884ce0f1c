using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// A small label in the top-left corner saying the game runs slowed ("SPEED 50%") while the host's time scale is below
/// full speed, so a player who chose the assist, or a watcher of a replay, can tell. Nothing shows at full speed. Drawn
/// in the GUI pass, so it adds no object to the scene (an object's id seeds its particles).
/// </summary>
internal class GameSpeedBadge : Script
{
    private static readonly Color TextColour = Color.White;
    private static readonly Color PlateColour = new(0.05f, 0.08f, 0.16f, 0.7f);

    // Made once: a change of speed allocates nothing.
    private static readonly string[] Texts = GameSpeed.Steps.Select(p => $"SPEED {p}%").ToArray();

    /// <summary>The speed shown, in percent (100: nothing shown).</summary>
    public int shown_percent = GameSpeed.Full;

    /// <inheritdoc />
    public override void EveryFrame() => shown_percent = GameSpeed.Percent(Time.timeScale);

    /// <inheritdoc />
    public override void OnGui()
    {
        var percent = GameSpeed.Percent(Time.timeScale);
        if (percent >= GameSpeed.Full) return;
        var i = Array.IndexOf(GameSpeed.Steps, percent);
        var h = Engine.Screen.height;
        var s = h * 22 / 1000;
        // Under the frame-time readout, clear of the level plate.
        Engine.Ui.Label(new GuiLabel(h / 100, h * 8 / 100, Engine.Screen.width, s, i >= 0 ? Texts[i] : $"SPEED {percent}%", s, TextColour, TextAlign.UpperLeft, PlateColour));
    }
}
