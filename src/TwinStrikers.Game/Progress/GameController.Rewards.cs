using System.Collections;
using System.Globalization;
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Engine.Tweening;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Progress;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Match;

public partial class GameController
{
    /// <summary>The object that carries the level save record ("LevelSaveScript"), found on the first frame; written at the level's end.</summary>
    public SceneObject? level_save_object;
    /// <summary>Shows "LEVEL " and the level number.</summary>
    public UiText? level_text;
    /// <summary>Shows <see cref="totalgold_shown"/>.</summary>
    public UiText? coin_amount_text;
    /// <summary>Coin icon of the HUD; the flying coins head for it.</summary>
    public SceneObject? coin_amount_image;
    /// <summary>Coins owned; read from the preferences key "totalgold" on the first frame.</summary>
    public int totalgold;
    /// <summary>Coin count shown; counts towards <see cref="totalgold"/>.</summary>
    public int totalgold_shown;
    /// <summary>Coins of the current level's reward.</summary>
    public int amount_to_be_earned;
    /// <summary>Shine behind the reward.</summary>
    public UiImage? coins_earned_shine;
    /// <summary>Reward coin image.</summary>
    public UiImage? coins_earned;
    /// <summary>Reward amount text.</summary>
    public UiText? coins_earned_text;
    /// <summary>Reward claim control.</summary>
    public SceneObject? coins_earned_claim_button;
    /// <summary>Reward wisp particles.</summary>
    public SceneObject? coins_earned_wisp_particles;
    /// <summary>Flying coin particles.</summary>
    public SceneObject? coins_earned_coin_particles;
    /// <summary>Level-complete banner.</summary>
    public SceneObject? level_complete_banner;
    /// <summary>The object that carries the advertising component ("AdsInitializer"), found on the first frame.</summary>
    public SceneObject? ads_initializer;
    /// <summary>Placement of interstitial adverts.</summary>
    public string interstitial_id = "video";
    /// <summary>Placement of rewarded adverts.</summary>
    public string rewarded_id = "rewardedVideo";
    /// <summary>The control that offers 150 coins for a rewarded advert on the tap-to-play screen.</summary>
    public SceneObject? reward_150_gold_button;
    /// <summary>The offer's inactive variant, shown while no rewarded advert is ready.</summary>
    public SceneObject? reward_150_gold_button_inactive;
    /// <summary>1 once the 150-coin reward was paid in this scene (the offer then no longer reacts), 0 before.</summary>
    public int already_rewarded_150gold;

    // One claim per level: a second press would otherwise pay again and start a second level advance.
    private bool coinsClaimed;
    private readonly Progress.NumberLabel counterText = new();
    private readonly Progress.NumberLabel levelText = new();

    // A level pays 75 to 100 coins in steps of 5.
    private const int LeastPayout = 75, PayoutStep = 5, PayoutSteps = 6;
    private const int MostPayout = LeastPayout + PayoutStep * (PayoutSteps - 1);

    // The payout texts, and the counter's texts from the balance at the level's start to the most a level pays:
    // made with the level, so that the finish, where the counter counts up one coin a frame, allocates nothing.
    private static readonly string[] PayoutTexts = Enumerable.Range(0, PayoutSteps)
        .Select(i => "+ " + (LeastPayout + PayoutStep * i).ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>The balance is <paramref name="coins"/>: the shop spent, from the store's balance; the counter runs towards it.</summary>
    public void SetCoins(int coins) => totalgold = coins;

    /// <summary>A rewarded video paid <paramref name="amount"/> coins (capped as every payment); the counter runs towards the new balance.</summary>
    public void RewardPaid(int amount) => totalgold = Progress.ProgressLimits.AddCoins(totalgold, amount);

    /// <summary>The 150-coin offer's video paid: the offer no longer reacts in this scene.</summary>
    public void OfferRewarded() => already_rewarded_150gold = Flag.On;

    private void PrepareCounterTexts() => counterText.Prepare(totalgold, MostPayout + 1, "");

    /// <summary>After a goal: waits 1.5 s while the players cheer, then opens the level-complete screen.</summary>
    public IEnumerator EndgameRewardsDelay() => Engine.Routines.Delay(1.5f, OpenRewards, this);

    private static readonly Action<GameController> OpenRewards = static gc => gc.SpawnEndGameUI();

    /// <summary>Opens the level-complete screen and draws the payout, 75 to 100 coins in steps of 5.</summary>
    public void SpawnEndGameUI()
    {
        var tweens = Engine.Tweens;
        if (coins_earned_blackground != null)
        {
            coins_earned_blackground.Enabled = true;
            tweens.Alpha(coins_earned_blackground, 0.5f, 0.5f);
        }
        if (level_complete_banner != null)
        {
            var banner = level_complete_banner.GetComponent<UiImage>();
            if (banner != null) banner.fillAmount = 0f;
            level_complete_banner.SetActive(true);
            if (banner != null) tweens.Fill(banner, 1f, 0.6f);
        }
        if (coins_earned_shine != null)
        {
            coins_earned_shine.Enabled = true;
            tweens.Alpha(coins_earned_shine, 1f, 1f);
        }
        if (coins_earned != null)
        {
            coins_earned.transform.localScale = Vector3.Zero;
            coins_earned.Enabled = true;
            tweens.Scale(coins_earned.transform, 1f, 0.5f);
        }

        var payoutStep = Engine.Random.Range(0, PayoutSteps);
        amount_to_be_earned = LeastPayout + PayoutStep * payoutStep;

        if (coins_earned_text != null)
        {
            coins_earned_text.text = PayoutTexts[payoutStep];
            coins_earned_text.transform.localScale = Vector3.Zero;
            coins_earned_text.Enabled = true;
            tweens.Scale(coins_earned_text.transform, 1f, 0.5f);
        }
        if (coins_earned_claim_button != null)
        {
            coins_earned_claim_button.transform.localScale = Vector3.Zero;
            coins_earned_claim_button.SetActive(true);
            tweens.Scale(coins_earned_claim_button.transform, 1f, 0.5f);
        }
        if (coins_earned_wisp_particles != null)
        {
            coins_earned_wisp_particles.SetActive(true);
            coins_earned_wisp_particles.GetComponent<ParticleSystem>()?.Play();
        }
    }

    /// <summary>The claim button: closes the level-complete screen and flies the coins to the counter, which credits and saves them and then advances the level.</summary>
    public void ClaimEarnedCoins()
    {
        if (coinsClaimed) return;
        coinsClaimed = true;

        var tweens = Engine.Tweens;
        if (level_complete_banner != null && level_complete_banner.GetComponent<UiImage>() is { } banner)
        {
            tweens.Fill(banner, 0f, 0.6f).OnComplete(Deactivate, level_complete_banner);
        }
        if (coins_earned_shine is { } shine) tweens.Alpha(shine, 0f, 1f).OnComplete(Disable, shine);
        if (coins_earned is { } coin) tweens.Scale(coin.transform, 0f, 1f).OnComplete(Disable, coin);
        if (coins_earned_text is { } text) tweens.Scale(text.transform, 0f, 1f).OnComplete(Disable, text);
        if (coins_earned_claim_button is { } claim) tweens.Scale(claim.transform, 0f, 1f).OnComplete(Deactivate, claim);
        coins_earned_wisp_particles?.GetComponent<ParticleSystem>()?.Stop();

        claimedPayout = amount_to_be_earned;
        if (coins_earned_coin_particles is not { } burst)
        {
            CreditPayout(claimedPayout);
            return;
        }
        burst.SetActive(true);
        burst.GetComponent<ParticleSystem>()?.Play();
        tweens.Scale(burst.transform, 80f, 0.5f).OnComplete(BurstGrown, this);
    }

    // The payout of the claim, fixed when it was pressed.
    private int claimedPayout;

    // Completion callbacks of the coin burst, made once, with the controller as their state.
    private static readonly Action<GameController> BurstGrown = static gc => gc.FlyBurst();
    private static readonly Action<GameController> BurstArrived = static gc => gc.LandBurst();

    private void FlyBurst()
    {
        if (coins_earned_coin_particles is not { } burst) return;
        Engine.Tweens.Scale(burst.transform, 30f, 1.9f).SetEase(Ease.InQuint);
        FlyTo(burst, coin_amount_image, 2f).SetEase(Ease.InQuint).OnComplete(BurstArrived, this);
    }

    private void LandBurst()
    {
        coins_earned_coin_particles?.SetActive(false);
        CreditPayout(claimedPayout);
    }

    /// <summary>Waits 2.5 s while the counter counts up, then advances the level, empties the level record, reports the level and reloads the game scene.</summary>
    public IEnumerator LevelEndDelay() => Engine.Routines.Delay(2.5f, EndLevel, this);

    private static readonly Action<GameController> EndLevel = static gc => gc.AdvanceLevel();

    // Made with the controller, so the level's end allocates nothing for it.
    private Progress.ILevelAnalytics? levelAnalytics;

    private void AdvanceLevel()
    {
        gamelevel = Progress.ProgressLimits.NextLevel(gamelevel);
        // Saved by the reloaded controller's creation, at the end of this frame.
        Engine.Prefs.SetInt("gamelevel", gamelevel);
        if (level_save_object?.GetComponent<LevelSaveScript>() is { } record)
        {
            record.gamelevel = gamelevel;
            record.weather_is_saved = Flag.Off;
            record.level_is_saved = Flag.Off;
            record.level_length = 0;
            record.spawn_z_positions.Clear();
            record.saved_enemy_pack_no.Clear();
        }
        levelAnalytics?.LevelComplete(gamelevel);
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveName);
    }

    /// <summary>The retry button: loads the same level again; the level record rebuilds it unchanged.</summary>
    public void RetryLevel() => Engine.Scenes.LoadScene(Engine.Scenes.ActiveName);

    /// <summary>Shows an interstitial advert if one is ready.</summary>
    public void ShowInterstitialAd()
    {
        if (Engine.Ads.IsReady()) Engine.Ads.Show(interstitial_id);
        else Engine.Log.Write("Interstitial ad not ready at the moment! Please try again later!");
    }

    /// <summary>Asks for the 150-coin reward and shows a rewarded video.</summary>
    public void ShowRewardedVideo() => ShowRewarded(RewardKind.Coins150);

    /// <summary>Asks for the 1000-coin reward and shows a rewarded video.</summary>
    public void ShowRewardedVideo1000Gold() => ShowRewarded(RewardKind.Coins1000);

    /// <inheritdoc />
    public override void AfterFrame()
    {
        var gap = Math.Abs(totalgold_shown - totalgold);
        var step = gap > 1000 ? 100 : gap > 100 ? 10 : 1;
        if (totalgold_shown < totalgold) totalgold_shown += step;
        else if (totalgold_shown > totalgold) totalgold_shown -= step;
        if (coin_amount_text != null) coin_amount_text.text = counterText.For(totalgold_shown, coin_amount_text.text, "");
        if (level_text != null) level_text.text = levelText.For(gamelevel, level_text.text, "LEVEL ");
    }

    private void RefreshRewardOffer()
    {
        var ads = Engine.Ads;
        if (ads.IsReady(rewarded_id))
        {
            reward_150_gold_button?.SetActive(true);
            reward_150_gold_button_inactive?.SetActive(false);
        }
        else if (!ads.IsReady(rewarded_id))
        {
            reward_150_gold_button?.SetActive(false);
            reward_150_gold_button_inactive?.SetActive(true);
        }
        if (reward_150_gold_button?.GetComponent<UiButton>() is not { } button) return;
        if (already_rewarded_150gold == Flag.On) button.interactable = false;
        else if (already_rewarded_150gold == Flag.Off) button.interactable = true;
    }

    /// <summary>What the advert card says for a rewarded video of <paramref name="rewardType"/> (a <see cref="RewardKind"/> value).</summary>
    public static string RewardCaption(int rewardType) => rewardType == RewardKind.Coins1000 ? "Video \u2014 reward: 1000 coins" : "Video \u2014 reward: 150 coins";

    private void ShowRewarded(int rewardType)
    {
        if (ads_initializer?.GetComponent<AdsInitialize>() is not { } ads)
        {
            // Without the bootstrap scene's advertising component nobody would pay the reward.
            Engine.Log.Write("rewarded video not shown: no AdsInitializer in this run");
            return;
        }
        ads.current_reward_type = rewardType;
        Engine.Ads.Show(rewarded_id);
        if (Engine.Ads.Showing is { Caption: null } card) card.Caption = RewardCaption(rewardType);
    }

    private void CreditPayout(int payout)
    {
        totalgold = Progress.ProgressLimits.AddCoins(totalgold, payout);
        // The store is the authoritative balance: add to what it holds, not to the in-memory copy.
        Engine.Prefs.SetInt("totalgold", Progress.ProgressLimits.AddCoins(Engine.Prefs.GetInt("totalgold"), payout));
        Engine.Prefs.Save();
        StartRoutine(LevelEndDelay());
    }

    // The coins fly on the screen canvas: a UI object goes to the icon's place on the canvas; anything else moves in the world.
    private Tween FlyTo(SceneObject what, SceneObject? target, float seconds)
    {
        if (target == null) return Engine.Tweens.Value(what, 0f, 1f, seconds, _ => { });
        if (what.GetComponent<UiRect>() is { } rect && target.GetComponent<UiRect>() is { } goal)
        {
            var to = rect.anchoredPosition + (goal.CanvasCentre() - rect.CanvasCentre());
            return Engine.Tweens.AnchoredMove(rect, to, seconds);
        }
        return Engine.Tweens.Move(what.transform, target.transform.position, seconds);
    }
}
