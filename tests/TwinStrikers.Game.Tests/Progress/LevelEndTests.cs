/*
 * Covers what follows a level: the coin counter, the random payout, the claim, the retry and the
 * offer of a rewarded video. A claim runs over many frames: the press hides the button, the coins
 * fly, the balance is credited, and later the scene reloads with the next level. The reload
 * replaces the controller f.Gc but keeps the level record f.Record, so tests hold on to the old
 * controller when they need to compare the two. Progress survives in the preferences, which the
 * new controller reads.
 */
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Tests.Progress;

public class LevelEndTests
{
    /// <summary>
    /// The step depends on the gap: over 1000 it is 100, over 100 it is 10, otherwise 1. A gap of
    /// 1001 moves by 100 but one of 1000 only by 10, and 101 moves by 10 but 100 by 1. Downwards it
    /// mirrors this: from -50 to -200 the gap is 150, so the next value is -60.
    /// </summary>
    [Theory]
    [InlineData(0, 2000, 100)]
    [InlineData(0, 1001, 100)]
    [InlineData(0, 1000, 10)]
    [InlineData(0, 101, 10)]
    [InlineData(0, 100, 1)]
    [InlineData(0, 1, 1)]
    [InlineData(5, 5, 5)]
    [InlineData(2000, 0, 1900)]
    [InlineData(1000, 0, 990)]
    [InlineData(100, 0, 99)]
    [InlineData(-50, -200, -60)]
    public void TheCoinCounterStepsTowardsTheBalanceByTheBandOfTheGap(int shown, int balance, int next)
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var gc = f.Gc;
        // Set after the first step, so that the single step below makes exactly one move from
        // these values.
        gc.totalgold_shown = shown;
        gc.totalgold = balance;
        gc.gamelevel = 12;
        f.Host.Step();

        Assert.Equal(next, gc.totalgold_shown);
        Assert.Equal(next.ToString(System.Globalization.CultureInfo.InvariantCulture), gc.coin_amount_text!.text);
        Assert.Equal("LEVEL 12", gc.level_text!.text);
    }

    [Fact]
    public void ThePayoutIsOneOfSixAmountsEachAboutOneTimeInSix()
    {
        var f = GameFixture.Game();
        f.Host.Step();
        var counts = new Dictionary<int, int>();
        for (var i = 0; i < 1200; i++)
        {
            f.Gc.SpawnEndGameUI();
            counts[f.Gc.amount_to_be_earned] = counts.GetValueOrDefault(f.Gc.amount_to_be_earned) + 1;
        }
        Assert.Equal(new[] { 75, 80, 85, 90, 95, 100 }, counts.Keys.Order());
        // 1200 draws over six amounts average 200 each. The allowance of 60 either way is more
        // than four standard deviations, so chance alone will hardly ever fail it.
        Assert.All(counts.Values, c => Assert.InRange(c, 140, 260));
        Assert.Equal("+ " + f.Gc.amount_to_be_earned, f.Gc.coins_earned_text!.text);
    }

    [Fact]
    public void TheClaimCreditsTheStoredBalanceAfterTheFlightThenAdvancesTheLevel()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        f.WinToRewardScreen();
        var gc = f.Gc;
        var payout = gc.amount_to_be_earned;
        // The store is the balance; the in-memory copy may have drifted from it.
        prefs.SetInt("totalgold", 200);
        gc.totalgold = 5000;
        var record = f.Record;
        var loads = 0;
        f.Engine.Scenes.Loaded += (_, _) => loads++;

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Step();
        // The step that handled the press counts as the first frame; the credit is noticed when
        // the controller's total leaves 5000.
        var frames = 1;
        while (gc.totalgold == 5000 && frames < 400) { f.Host.Step(); frames++; }

        // The coins arrive about 150 frames after the press, and the reload follows at about 300.
        Assert.InRange(frames, 148, 152);
        // The payout is added to each copy separately, so the drifted 5000 is not written over the
        // stored 200.
        Assert.Equal(5000 + payout, gc.totalgold);
        Assert.Equal(200 + payout, prefs.GetInt("totalgold"));
        Assert.Equal(200 + payout, prefs.Saved["totalgold"]);
        Assert.False(gc.coins_earned_coin_particles!.activeSelf);
        Assert.False(gc.coins_earned_claim_button!.activeSelf);
        Assert.False(gc.level_complete_banner!.activeSelf);
        Assert.True(gc.coins_earned_blackground!.Enabled);

        while (loads == 0 && frames < 800) { f.Host.Step(); frames++; }
        Assert.InRange(frames, 298, 302);
        Assert.Equal(2, f.Gc.gamelevel);
        Assert.NotSame(gc, f.Gc);
        Assert.Same(record, f.Record);
        Assert.Equal(2, record.gamelevel);
        // The record object survives, but its saved layout and weather are emptied, so the new
        // level does not inherit those of the level just won.
        Assert.Equal(0, record.level_is_saved);
        Assert.Equal(0, record.weather_is_saved);
        Assert.Equal(0, record.level_length);
        Assert.Empty(record.saved_enemy_pack_no);
        Assert.Empty(record.spawn_z_positions);
    }

    [Fact]
    public void AWonLevelRaisesTheLevelByOneAndTheReloadedControllerSavesIt()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        f.WinToRewardScreen();
        int? savedAtLoad = null;
        // Holds the last saved level seen before the load, not a count of saves.
        var savesBeforeLoad = 0;
        f.Engine.Scenes.Loaded += (_, _) => savedAtLoad = prefs.Saved["gamelevel"];
        f.Host.BeforeFrame += _ => { if (savedAtLoad == null) savesBeforeLoad = prefs.Saved["gamelevel"]; };

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        Assert.True(f.Host.RunUntil(() => savedAtLoad != null, 400));

        // The saved level is still 1 on the last frame before the load and 2 when the load is
        // reported, so the claim alone does not save it; the reload does.
        Assert.Equal(1, savesBeforeLoad);
        Assert.Equal(2, savedAtLoad);
        Assert.Equal(2, prefs.GetInt("gamelevel"));
        Assert.Single(f.Engine.Analytics.Events, e => e.Contains("\"level_complete\"") && e.Contains("\"level\":2"));
    }

    [Fact]
    public void TwoPressesOfTheClaimButtonCreditOnceAndAdvanceOnce()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        f.WinToRewardScreen();
        var gc = f.Gc;
        var payout = gc.amount_to_be_earned;
        var presses = 0;
        // Counts the presses that reach the button. Without it the test would also pass if the
        // later presses were simply never delivered.
        gc.coins_earned_claim_button!.GetComponent<UiButton>()!.AddListener(() => presses++);
        var loads = 0;
        f.Engine.Scenes.Loaded += (_, _) => loads++;

        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Step();
        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Step();
        f.Host.Frames(20);
        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        f.Host.Step();
        Assert.Equal(3, presses);

        Assert.True(f.Host.RunUntil(() => loads > 0, 400));
        // Gives a second credit or reload started by the extra presses time to show itself.
        f.Host.Frames(200);
        Assert.Equal(1, loads);
        Assert.Equal(payout, prefs.GetInt("totalgold"));
        Assert.Equal(payout, f.Gc.totalgold);
        Assert.Equal(2, prefs.GetInt("gamelevel"));
        Assert.Single(f.Engine.Analytics.Events, e => e.Contains("\"level_complete\""));
    }

    [Fact]
    public void AReloadBeforeTheCoinsArrivePaysNothingAndKeepsTheLevel()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Game(prefs: prefs);
        f.WinToRewardScreen();
        Assert.True(f.Host.PressButton("coins_earned_claim_button"));
        // 60 frames falls well before the credit, which comes at about 150.
        f.Host.Frames(60);
        f.Engine.Scenes.LoadScene(f.Engine.Scenes.ActiveName);
        f.Host.Step();
        // Longer than the 300 or so frames of a whole claim, so a timer carried over from the old
        // scene would have paid out by now.
        f.Host.Frames(400);

        Assert.Equal(0, prefs.GetInt("totalgold"));
        Assert.Equal(1, prefs.GetInt("gamelevel"));
        Assert.Equal(1, f.Gc.gamelevel);
    }

    [Fact]
    public void ARetryReloadsTheSameLevelAndChangesNothing()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 330);
        prefs.SetInt("gamelevel", 4);
        var f = GameFixture.Game(prefs: prefs);
        f.Record.weather_is_saved = 1;
        f.Record.weather_type = 3;
        f.Record.daytime = 2;
        f.MissToRetryScreen();
        var gc = f.Gc;
        var stored = prefs.Snapshot();
        var record = f.Record;
        // The lists are joined into text because the record is the same object after the reload;
        // keeping the lists themselves would compare them with themselves and hide a change.
        var recordBefore = (record.level_is_saved, record.level_length, record.weather_is_saved, record.weather_type, record.daytime,
            string.Join(",", record.saved_enemy_pack_no), string.Join(",", record.spawn_z_positions));
        Assert.False(gc.coins_earned_claim_button!.activeSelf);

        Assert.True(f.Host.PressButton("retry_button"));
        f.Host.Step();
        f.Host.Step();

        Assert.NotSame(gc, f.Gc);
        Assert.Same(record, f.Record);
        Assert.Equal(stored, prefs.Snapshot());
        Assert.Equal(4, f.Gc.gamelevel);
        Assert.Equal(330, f.Gc.totalgold);
        Assert.Equal(recordBefore, (record.level_is_saved, record.level_length, record.weather_is_saved, record.weather_type, record.daytime,
            string.Join(",", record.saved_enemy_pack_no), string.Join(",", record.spawn_z_positions)));
        Assert.DoesNotContain(f.Engine.Analytics.Events, e => e.Contains("level_complete"));
        Assert.Equal(0, f.Gc.game_started);
        Assert.True(f.Gc.taptoplay_button!.activeSelf);
    }

    [Fact]
    public void TheRewardOfferShowsTheRealButtonOnlyWhileAVideoIsReady()
    {
        // No video is ready until half a second after Initialize, so the first checks see the grey
        // button. The 32 frames below outlast that delay.
        var ads = new Engine.Services.LocalAdvertising(readyDelaySeconds: 0.5f);
        var f = GameFixture.Game(ads: ads);
        f.Host.Step();
        var gc = f.Gc;
        Assert.False(gc.reward_150_gold_button!.activeSelf);
        Assert.True(gc.reward_150_gold_button_inactive!.activeSelf);

        ads.Initialize("1234567", false);
        f.Host.Frames(32);
        Assert.True(gc.reward_150_gold_button.activeSelf);
        Assert.False(gc.reward_150_gold_button_inactive.activeSelf);
        var button = gc.reward_150_gold_button.GetComponent<UiButton>()!;
        Assert.True(button.interactable);

        gc.already_rewarded_150gold = 1;
        f.Host.Step();
        // A reward already taken disables the button but does not hide it or bring back the grey
        // one.
        Assert.False(button.interactable);
        Assert.True(gc.reward_150_gold_button.activeSelf);

        // A value other than 1 disables it too, so the flag is not compared with 1 alone.
        gc.already_rewarded_150gold = 7;
        f.Host.Step();
        Assert.False(button.interactable);
    }

    [Fact]
    public void AnInterstitialThatIsNotReadyIsOnlyLogged()
    {
        var f = GameFixture.Game(ads: new Engine.Services.LocalAdvertising(Engine.Services.AdsMode.None));
        f.Host.Step();
        f.Gc.ShowInterstitialAd();
        // Looks for the sentence inside the last log line, so the line may hold more text around
        // it.
        Assert.Contains("Interstitial ad not ready at the moment! Please try again later!", f.Engine.Log.Lines.Last());
    }
}
