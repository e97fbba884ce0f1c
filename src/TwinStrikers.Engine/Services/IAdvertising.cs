namespace TwinStrikers.Engine.Services;

/// <summary>The advertising service: interstitial and rewarded placements, and a listener interface.</summary>
public interface IAdvertising
{
    /// <summary>Starts the service for the game <paramref name="gameId"/>.</summary>
    void Initialize(string gameId, bool testMode);

    /// <summary>Registers a listener (a listener already registered is not added twice).</summary>
    void AddListener(IAdsListener listener);

    /// <summary>Whether the default placement is ready.</summary>
    bool IsReady();

    /// <summary>Whether <paramref name="placementId"/> is ready.</summary>
    bool IsReady(string placementId);

    /// <summary>Shows the default placement.</summary>
    void Show();

    /// <summary>Shows <paramref name="placementId"/>.</summary>
    void Show(string placementId);

    /// <summary>The advert being shown now, or null (the window draws its card).</summary>
    AdvertCard? Showing { get; }

    /// <summary>Called by the engine at the start of every frame: the service's clock and its callbacks.</summary>
    void Pump(float unscaledSeconds);
}
