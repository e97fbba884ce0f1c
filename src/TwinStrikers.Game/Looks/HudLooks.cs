using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>The colours of the screen UI: its buttons, plates, titles and the tints of offers that cannot be taken.</summary>
internal static class HudLooks
{
    /// <summary>Titles, prompts, the coins won and the frame of the selected style.</summary>
    public static readonly Color Gold = new(1f, 0.82f, 0.2f);

    /// <summary>The see-through plates behind the top bar's read-outs and the prompts.</summary>
    public static readonly Color Plate = new(0.05f, 0.08f, 0.16f, 0.55f);

    /// <summary>The light rim around the top bar's plates at night.</summary>
    public static readonly Color PlateRim = new(0.8f, 0.88f, 1f, 0.6f);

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

    /// <summary>The glow behind an offer's coin: lively while the offer turns, faint while it cannot be taken.</summary>
    public static Color OfferRing(bool lively) => new(1f, 0.95f, 0.6f, lively ? 0.7f : 0.25f);

    /// <summary>The light veil over the game behind the tap-to-play screen.</summary>
    public static readonly Color TapToPlayShade = new(0.02f, 0.05f, 0.12f, 0.28f);

    /// <summary>The settings button's dark face, under the cog.</summary>
    public static readonly Color SettingsPlate = new(0.08f, 0.12f, 0.22f, 0.85f);

    /// <summary>The shade over the screen behind the open shop.</summary>
    public static readonly Color ShopBackdrop = new(0f, 0f, 0f, 0.35f);

    /// <summary>The shop's panel.</summary>
    public static readonly Color ShopBackground = new(0.08f, 0.12f, 0.26f, 0.96f);

    /// <summary>The faint square behind the shop's header portrait.</summary>
    public static readonly Color ShopPreview = new(1f, 1f, 1f, 0.15f);

    /// <summary>A style's button in the shop.</summary>
    public static readonly Color ShopCell = Color.FromBytes(70, 90, 130);

    /// <summary>The question mark on a style not yet unlocked.</summary>
    public static readonly Color LockedMark = new(1f, 1f, 1f, 0.5f);

    /// <summary>The shop's close button.</summary>
    public static readonly Color CloseRed = Color.FromBytes(220, 60, 60);

    /// <summary>The shade over the game at the end of a level, clear until it fades in.</summary>
    public static readonly Color EndScreenShade = new(0f, 0f, 0f, 0f);

    /// <summary>The level-failed banner.</summary>
    public static readonly Color FailedRed = Color.FromBytes(220, 50, 50);

    /// <summary>The rays behind the coins won, clear until they fade in.</summary>
    public static readonly Color RewardShine = new(1f, 0.93f, 0.55f, 0f);
}
