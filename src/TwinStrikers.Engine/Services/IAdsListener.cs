namespace TwinStrikers.Engine.Services;

/// <summary>Receives the advertising service's callbacks, always on the frame thread between frames.</summary>
public interface IAdsListener
{
    /// <summary>A placement became ready to show.</summary>
    void OnAdsReady(string placementId);

    /// <summary>The service reported an error.</summary>
    void OnAdsDidError(string message);

    /// <summary>A placement started showing.</summary>
    void OnAdsDidStart(string placementId);

    /// <summary>A placement finished showing with <paramref name="result"/>.</summary>
    void OnAdsDidFinish(string placementId, ShowResult result);
}
