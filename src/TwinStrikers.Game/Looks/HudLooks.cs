using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>The colours of the screen UI: its buttons, plates, titles and the tints of offers that cannot be taken.</summary>
internal static class HudLooks
{
    /// <summary>Titles, prompts, the coins won and the frame of the selected style.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);

    /// <summary>The see-through plates behind the top bar's read-outs and the prompts.</summary>
    public static readonly Color Plate = new(0.05f, 0.08f, 0.16f, 0.55f);

    /// <summary>Buttons that give: claim, unlock, the coin offers.</summary>
    public static readonly Color Green = Color.FromBytes(46, 190, 80);

    /// <summary>The shop's button.</summary>
    public static readonly Color Blue = Color.FromBytes(40, 120, 230);

    /// <summary>The retry button.</summary>
    public static readonly Color Orange = Color.FromBytes(245, 140, 30);

    /// <summary>An offer's button while it cannot be taken.</summary>
    public static readonly Color Grey = Color.FromBytes(120, 125, 135);

    /// <summary>The coin and text of an offer while it cannot be taken.</summary>
    public static readonly Color Greyed = new(0.8f, 0.8f, 0.8f, 0.8f);

    /// <summary>The dark tag that marks an offer paid for by an advert.</summary>
    public static readonly Color AdvertTag = new(0.05f, 0.08f, 0.16f, 0.8f);
}
