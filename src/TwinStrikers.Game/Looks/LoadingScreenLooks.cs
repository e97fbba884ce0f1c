using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Looks;

/// <summary>The loading screen's colours: a pitch seen from above behind the title and the loading bar.</summary>
internal static class LoadingScreenLooks
{
    /// <summary>The camera's clear colour, a dark green behind everything.</summary>
    public static readonly Color Background = new(0.08f, 0.3f, 0.16f);

    /// <summary>The pitch's darker stripes.</summary>
    public static readonly Color Grass = new(0.2f, 0.55f, 0.22f);

    /// <summary>The pitch's lighter stripes.</summary>
    public static readonly Color GrassStripe = new(0.25f, 0.62f, 0.26f);

    /// <summary>The halfway line.</summary>
    public static readonly Color Line = new(1f, 1f, 1f, 0.55f);

    /// <summary>The faint centre circle.</summary>
    public static readonly Color CentreCircle = new(1f, 1f, 1f, 0.12f);

    /// <summary>The plate behind the title.</summary>
    public static readonly Color TitlePlate = new(0.02f, 0.08f, 0.04f, 0.45f);

    /// <summary>The loading bar's track.</summary>
    public static readonly Color BarTrack = new(0f, 0f, 0f, 0.5f);

    /// <summary>The loading bar's fill.</summary>
    public static readonly Color BarFill = new(0.98f, 0.8f, 0.15f);
}
