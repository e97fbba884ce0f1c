using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// The game's one connection to the advertising service, on "AdsInitializer": survives every scene load, starts
/// the service, opens the game scene 1.6 s after its first frame, and pays rewarded videos.
/// </summary>
public class AdsInitialize : Script, IAdsListener
{
    public string gameId = new GameSettings().AdsGameId;
    public bool testMode;
    public string interstitial_id = "video";
    public string rewarded_id = "rewardedVideo";
    public int game_scene_opened;
    public int current_reward_type;

    /// <summary>Retries of a failed level in this run of the app; every third one shows an interstitial (kept in memory only).</summary>
    public int retries_this_run;

    /// <summary>Rewarded videos that failed in this run of the app: the game scene tells the player each one.</summary>
    public int failed_rewarded_videos;

    /// <inheritdoc />
    public override void OnCreate()
    {
        Engine.KeepAcrossLoads(gameObject);
        // The identifier is configuration; a value given in the scene never reaches the service.
        gameId = Engine.Settings.AdsGameId;
    }

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        Engine.Ads.Initialize(gameId, testMode);
        Engine.Ads.AddListener(this);
        StartRoutine(OpenGameScene());
    }

    /// <summary>Waits 1.6 s, then loads the game scene (build index 1).</summary>
    public System.Collections.IEnumerator OpenGameScene()
    {
        yield return Wait.Seconds(1.6f);
        Engine.Scenes.LoadScene(1);
    }

    /// <summary>Shows the default placement if it is ready.</summary>
    public void ShowInterstitialAd()
    {
        if (Engine.Ads.IsReady()) Engine.Ads.Show();
        else Engine.Log.Write("Interstitial ad not ready at the moment! Please try again later!");
    }

    /// <summary>Shows the rewarded placement, with no readiness test.</summary>
    public void ShowRewardedVideo() => Engine.Ads.Show(rewarded_id);

    /// <inheritdoc />
    public void OnAdsReady(string placementId) { }

    /// <inheritdoc />
    public void OnAdsDidError(string message) { }

    /// <inheritdoc />
    public void OnAdsDidStart(string placementId) { }

    /// <inheritdoc />
    public void OnAdsDidFinish(string placementId, ShowResult result)
    {
        // A reward is owed to the rewarded video it was asked for and to no other advert: that video's result,
        // whatever it is, settles the debt, so a later video (an interstitial above all) can never pay it again.
        var owed = Progress.RewardKind.None;
        if (placementId == rewarded_id)
        {
            owed = current_reward_type;
            current_reward_type = Progress.RewardKind.None;
        }
        if (result == ShowResult.Failed)
        {
            if (owed != Progress.RewardKind.None) failed_rewarded_videos++;
            Engine.Log.Write("The ad did not finish due to an error.");
            return;
        }
        if (result != ShowResult.Finished) return;
        var amount = owed switch { Progress.RewardKind.Coins150 => 150, Progress.RewardKind.Coins1000 => 1000, _ => 0 };
        if (amount == 0) return;
        Engine.Log.Write("Ad WAtched, give Reward --- ADSINITIALIZER");
        var controller = Engine.Find("GoalieController")?.GetComponent<Match.GameController>();
        if (controller == null)
        {
            // Only the game scene asks for rewards; without its controller there is nobody to pay.
            Engine.Log.Write("rewarded video finished outside the game scene; nothing paid");
            return;
        }
        controller.RewardPaid(amount);
        Engine.Prefs.SetInt("totalgold", Progress.ProgressLimits.AddCoins(Engine.Prefs.GetInt("totalgold"), amount));
        Engine.Prefs.Save();
        if (owed == Progress.RewardKind.Coins150) controller.OfferRewarded();
    }
}
