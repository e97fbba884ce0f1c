using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// The retry button of the level-failed screen: every third retry of the run (the third, sixth, …) shows an
/// interstitial, a moment that never covers timed play, and then the controller's retry reloads the level. The count lives on the advertising
/// component, which outlives every reload, and so only in memory.
/// </summary>
internal class RetryInterstitial : Script
{
    /// <summary>An interstitial comes with every this many retries.</summary>
    public const int Every = 3;

    public GameController? gamecontroller;
    public SceneObject? ads_initializer;

    /// <inheritdoc />
    public override void OnFirstFrame() => ads_initializer = Engine.Find("AdsInitializer");

    /// <summary>Counts the retry, asks for an interstitial on every third one, then retries the level.</summary>
    public void Retry()
    {
        // Without the advertising component (a scene opened on its own) there are no adverts to show.
        if (ads_initializer?.GetComponent<AdsInitialize>() is { } ads)
        {
            ads.retries_this_run++;
            // Shown now, it lies over the reloaded level's tap-to-play screen.
            if (ads.retries_this_run % Every == 0) gamecontroller?.ShowInterstitialAd();
        }
        gamecontroller?.RetryLevel();
    }
}
