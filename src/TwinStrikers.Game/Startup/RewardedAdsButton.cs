using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// A self-contained rewarded-video button: becomes pressable when its placement is ready and shows the video when
/// pressed. It only reports how the video ended; rewards are paid by <see cref="AdsInitialize"/>.
/// </summary>
internal class RewardedAdsButton : Script, IAdsListener
{
    public string gameId = new GameSettings().AdsGameId;
    public UiButton? myButton;
    public string myPlacementId = "rewardedVideo";

    /// <inheritdoc />
    public override void OnCreate() => gameId = Engine.Settings.AdsGameId;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        myButton = GetComponent<UiButton>();
        if (myButton == null)
        {
            // The component needs a button on its own object; without one there is nothing to drive.
            Engine.Log.Write($"RewardedAdsButton on '{gameObject.name}' has no button");
        }
        else
        {
            myButton.interactable = Engine.Ads.IsReady(myPlacementId);
            myButton.AddListener(ShowRewardedVideo);
        }
        Engine.Ads.AddListener(this);
        Engine.Ads.Initialize(gameId, true);
    }

    /// <summary>Shows this button's placement.</summary>
    public void ShowRewardedVideo() => Engine.Ads.Show(myPlacementId);

    /// <inheritdoc />
    public void OnAdsReady(string placementId)
    {
        if (placementId == myPlacementId && myButton != null) myButton.interactable = true;
    }

    /// <inheritdoc />
    public void OnAdsDidFinish(string placementId, ShowResult result)
    {
        if (result == ShowResult.Finished) Engine.Log.Write("AD FİNİSHED");
        else if (result == ShowResult.Failed) Engine.Log.Write("The ad did not finish due to an error.");
    }

    /// <inheritdoc />
    public void OnAdsDidError(string message) { }

    /// <inheritdoc />
    public void OnAdsDidStart(string placementId) { }
}
