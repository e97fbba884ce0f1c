using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.UI;

/// <summary>
/// The root of one of the app layer's canvases (see <see cref="AppLayer"/>): whether it keeps the input that reaches
/// it while it is up, and what it does with a press beside its elements and with the keys it keeps.
/// </summary>
public sealed class Overlay : Component
{
    /// <summary>Keeps every press and key while up, so nothing beneath it (a lower overlay, the game) gets them.</summary>
    public bool modal { get; set; }

    /// <summary>Runs when a modal overlay keeps a press that fell on none of its elements (a card that closes when pressed beside).</summary>
    public Action? pressedOutside { get; set; }

    /// <summary>Runs with the keys a modal overlay kept, in a frame that had any (a card that closes on Escape).</summary>
    public Action<InputFrame>? keysKept { get; set; }

    /// <summary>
    /// While set, the keys' focus leaves every key to <see cref="keysKept"/> (a control waiting for the key to bind):
    /// the arrows, Tab, Space and Enter move and press nothing then.
    /// </summary>
    public bool keysForTheCard { get; set; }

    /// <summary>Whether it is up: its object active and its canvas enabled.</summary>
    public bool IsUp => gameObject.activeSelf && GetComponent<Canvas>() is { Enabled: true };
}
