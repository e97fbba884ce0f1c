namespace TwinStrikers.Engine.Services;

/// <summary>A full-screen advert being shown: its placement and the seconds left before it finishes by itself.</summary>
public sealed class AdvertCard
{
    /// <summary>Creates a card.</summary>
    public AdvertCard(string placementId, float seconds)
    {
        PlacementId = placementId;
        SecondsLeft = seconds;
    }

    /// <summary>The placement shown.</summary>
    public string PlacementId { get; }

    /// <summary>What the card tells the player it is ("Video — reward: 150 coins"), set by the game as it asks for it; null says only that it is an advert.</summary>
    public string? Caption { get; set; }

    /// <summary>Seconds of the countdown left.</summary>
    public float SecondsLeft { get; set; }

    /// <summary>Set by the window's skip control.</summary>
    public bool SkipRequested { get; set; }
}
