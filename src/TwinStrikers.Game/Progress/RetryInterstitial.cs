using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// On the retry button of the level-failed screen, before the retry itself: every third retry of the run (the third,
/// sixth, …) shows an interstitial, a moment that never covers timed play. The count lives on the advertising
/// component, which outlives every reload, and so only in memory.
/// </summary>
public class RetryInterstitial : Script
{
    /// <summary>An interstitial comes with every this many retries.</summary>
    public const int Every = 3;

    public GameController? gamecontroller;
    public SceneObject? ads_initializer;

    /// <inheritdoc />
    public override void OnFirstFrame() => ads_initializer = Engine.Find("AdsInitializer");

    /// <summary>Counts a retry and asks for an interstitial on every third one.</summary>
    public void CountRetry()
    {
        // Without the advertising component (a scene opened on its own) there are no adverts to show.
        if (ads_initializer?.GetComponent<AdsInitialize>() is not { } ads) return;
        ads.retries_this_run++;
        if (ads.retries_this_run % Every == 0) gamecontroller?.ShowInterstitialAd();
    }
}
