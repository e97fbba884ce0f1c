using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// Shows a rewarded-video offer only while a video is ready, by the same rule as the 150-coin offer: the offer when
/// the placement is ready, its greyed copy (which takes presses but does nothing) when it is still not ready on a
/// second look.
/// </summary>
internal class RewardOfferSwitch : Script
{
    public SceneObject? offer;
    public SceneObject? offer_inactive;
    public string placement = "rewardedVideo";

    /// <inheritdoc />
    public override void OnFirstFrame() => Refresh();

    /// <inheritdoc />
    public override void EveryFrame() => Refresh();

    private void Refresh()
    {
        var ads = Engine.Ads;
        if (ads.IsReady(placement))
        {
            offer?.SetActive(true);
            offer_inactive?.SetActive(false);
        }
        else if (!ads.IsReady(placement))
        {
            offer?.SetActive(false);
            offer_inactive?.SetActive(true);
        }
    }
}
