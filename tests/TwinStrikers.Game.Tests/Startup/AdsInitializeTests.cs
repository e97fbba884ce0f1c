using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Startup;

public class AdsInitializeTests
{
    private static GameFixture InGameScene(InMemoryPreferences prefs, LocalAdvertising ads)
    {
        var f = GameFixture.Bootstrap(prefs: prefs, ads: ads);
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        f.Host.Frames(2);
        return f;
    }

    [Fact]
    public void TheGameSceneOpensOnePointSixSecondsAfterTheBootstrapWhateverTheAdvertsDo()
    {
        var f = GameFixture.Bootstrap(ads: new LocalAdvertising(AdsMode.None));
        var frames = 0;
        while (f.Engine.Scenes.ActiveIndex == 0 && frames < 300) { f.Host.Step(); frames++; }
        Assert.InRange(frames, 96, 97);
        f.Host.Step();
        Assert.Equal(1, f.Engine.Find("AdsInitializer")!.GetComponent<AdsInitialize>()!.game_scene_opened);
    }

    [Fact]
    public void AFinishedRewardedVideoPaysOneHundredAndFiftyOnceAndDisablesTheOffer()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 40);
        var ads = new LocalAdvertising();
        var f = InGameScene(prefs, ads);
        var gc = f.Gc;
        Assert.True(f.Host.RunUntil(() => gc.reward_150_gold_button!.activeSelf, 60));

        Assert.True(f.Host.PressButton("reward_150_gold_button"));
        f.Host.Frames(3);

        Assert.Equal(190, prefs.Saved["totalgold"]);
        Assert.Equal(190, gc.totalgold);
        Assert.Equal(1, gc.already_rewarded_150gold);
        Assert.False(gc.reward_150_gold_button!.GetComponent<UiButton>()!.interactable);
        Assert.Contains("Ad WAtched, give Reward --- ADSINITIALIZER", f.Engine.Log.Lines);

        Assert.True(f.Host.PressButton("reward_150_gold_button"));
        f.Host.Frames(3);
        Assert.Equal(190, prefs.GetInt("totalgold"));
    }

    [Fact]
    public void TheThousandCoinVideoPaysEveryTimeAndLeavesTheOfferAlone()
    {
        var prefs = new InMemoryPreferences();
        var f = InGameScene(prefs, new LocalAdvertising());
        var gc = f.Gc;
        f.Host.Frames(40);
        for (var i = 0; i < 3; i++)
        {
            gc.ShowRewardedVideo1000Gold();
            f.Host.Frames(2);
        }
        Assert.Equal(3000, prefs.Saved["totalgold"]);
        Assert.Equal(3000, gc.totalgold);
        Assert.Equal(0, gc.already_rewarded_150gold);
        // The counter goes by tens for the first 900 of every thousand.
        Assert.InRange(gc.totalgold_shown, 1, 3000);
    }

    [Theory]
    [InlineData(AdsMode.Skip, false)]
    [InlineData(AdsMode.Fail, true)]
    public void ASkippedOrFailedVideoPaysNothing(AdsMode mode, bool logsFailure)
    {
        var prefs = new InMemoryPreferences();
        var f = InGameScene(prefs, new LocalAdvertising(mode));
        f.Host.Frames(40);
        f.Gc.ShowRewardedVideo();
        f.Host.Frames(3);
        Assert.Equal(0, prefs.GetInt("totalgold"));
        Assert.Equal(0, f.Gc.already_rewarded_150gold);
        Assert.Equal(logsFailure, f.Engine.Log.Lines.Contains("The ad did not finish due to an error."));
    }

    [Fact]
    public void AnInterstitialPaysNothingBeforeAnyRequestAndTheLastRequestedRewardAfterOne()
    {
        var prefs = new InMemoryPreferences();
        var f = InGameScene(prefs, new LocalAdvertising());
        f.Host.Frames(40);
        f.Gc.ShowInterstitialAd();
        f.Host.Frames(3);
        Assert.Equal(0, prefs.GetInt("totalgold"));

        f.Gc.ShowRewardedVideo1000Gold();
        f.Host.Frames(3);
        f.Gc.ShowInterstitialAd();
        f.Host.Frames(3);
        Assert.Equal(2000, prefs.GetInt("totalgold"));
        Assert.Equal(new[] { "video", "rewardedVideo", "video" }, ((LocalAdvertising)f.Engine.Ads).Shown);
    }

    [Fact]
    public void WithoutTheBootstrapSceneARewardedVideoIsNotShown()
    {
        var f = GameFixture.Game();
        f.Host.Frames(40);
        f.Gc.ShowRewardedVideo();
        Assert.Empty(f.Ads.Shown);
        Assert.Contains(f.Engine.Log.Lines, l => l.Contains("AdsInitializer"));
    }
}
