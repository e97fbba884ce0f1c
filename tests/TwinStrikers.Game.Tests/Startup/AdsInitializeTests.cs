/*
 * Follows adverts from the bootstrap scene into the game scene and checks what they pay. The
 * AdsInitialize component comes up with the bootstrap scene and is still found in the game scene,
 * so most tests go through InGameScene, which makes that passage first. The game controller asks
 * for a video, the local provider ends it according to its mode, and the tests read the outcome
 * from the stored coins, the controller and the log. Frames have to pass between asking and
 * checking, because a result arrives only as the game is stepped.
 */
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Startup;

public class AdsInitializeTests
{
    /// <summary>
    /// Returns once scene 1 is active and two more frames have run, so callers can use the game
    /// controller at once. It fails if the scene has not opened within 200 steps.
    /// </summary>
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
        // The limit of 300 ends the loop if the scene never opens; the range check below then
        // fails instead of the test hanging.
        while (f.Engine.Scenes.ActiveIndex == 0 && frames < 300) { f.Host.Step(); frames++; }
        // At 60 steps a second, 1.6 seconds are 96 steps; one more is allowed for rounding in the
        // summed frame times.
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

        // 40 + 150 = 190. It is read from the saved values, so the payment must have been saved
        // and not only set.
        Assert.Equal(190, prefs.Saved["totalgold"]);
        Assert.Equal(190, gc.totalgold);
        Assert.Equal(1, gc.already_rewarded_150gold);
        Assert.False(gc.reward_150_gold_button!.GetComponent<UiButton>()!.interactable);
        Assert.Contains("Ad WAtched, give Reward --- ADSINITIALIZER", f.Engine.Log.Lines);

        // The press still lands on the disabled button and PressButton reports true, so the
        // unchanged 190 shows that the offer itself refused to pay again.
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
        // Gives the provider time to get a video ready; the calls below go straight to the
        // controller and do not wait for an offer button to appear.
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

    /// <summary>
    /// Both endings leave the coins and the 150-coin offer untouched. They differ only in the log,
    /// where a failure is an error and a skip is not.
    /// </summary>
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

    /// <summary>A run of adverts: r150 and r1000 ask for a reward and show the video, i is an interstitial, v a rewarded video shown with no reward asked.</summary>
    [Theory]
    [InlineData("r150 i", 150)]
    [InlineData("i r150", 150)]
    [InlineData("r1000 r1000", 2000)]
    [InlineData("r1000 i i", 1000)]
    [InlineData("r150 v", 150)]
    [InlineData("r1000 v r150", 1150)]
    [InlineData("i", 0)]
    public void AFinishedVideoPaysOnlyTheRewardAskedForItAndAnInterstitialPaysNothing(string adverts, int paid)
    {
        var prefs = new InMemoryPreferences();
        var f = InGameScene(prefs, new LocalAdvertising());
        var ads = f.Engine.Find("AdsInitializer")!.GetComponent<AdsInitialize>()!;
        f.Host.Frames(40);
        // Adverts run one after another, with three frames for each to end before the next is
        // asked for, so no two are open together.
        foreach (var advert in adverts.Split(' '))
        {
            switch (advert)
            {
                case "r150": f.Gc.ShowRewardedVideo(); break;
                case "r1000": f.Gc.ShowRewardedVideo1000Gold(); break;
                case "i": f.Gc.ShowInterstitialAd(); break;
                // Goes to the component directly, without asking for a reward. In "r1000 v r150"
                // it must add nothing, giving 1000 + 0 + 150 = 1150; a reward left over from the
                // first video would make it more.
                case "v": ads.ShowRewardedVideo(); break;
            }
            f.Host.Frames(3);
        }
        Assert.Equal(paid, prefs.GetInt("totalgold"));
        Assert.Equal(paid, f.Gc.totalgold);
        // Back at 0 no reward is outstanding, so nothing is left for a later video to pay.
        Assert.Equal(0, ads.current_reward_type);
        // Shows that each advert in the row really ran to its end. Without it, the row expecting 0
        // would also pass if nothing had been shown.
        Assert.Equal(adverts.Split(' ').Length, f.Engine.Log.Lines.Count(l => l.StartsWith("ad result: ", StringComparison.Ordinal) && l.EndsWith(" finished", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(AdsMode.Skip, "skipped")]
    [InlineData(AdsMode.Fail, "failed")]
    public void AVideoThatDidNotFinishSettlesItsRewardSoALaterVideoDoesNotPayIt(AdsMode mode, string word)
    {
        var prefs = new InMemoryPreferences();
        var advertising = new LocalAdvertising(mode);
        var f = InGameScene(prefs, advertising);
        var ads = f.Engine.Find("AdsInitializer")!.GetComponent<AdsInitialize>()!;
        f.Host.Frames(40);
        f.Gc.ShowRewardedVideo1000Gold();
        f.Host.Frames(3);
        Assert.Contains("ad result: rewardedVideo " + word, f.Engine.Log.Lines);
        // The same provider now lets videos finish. The next one is shown without asking for a
        // reward, so any coins could only come from the 1000 asked for before it.
        advertising.Mode = AdsMode.Ready;
        ads.ShowRewardedVideo();
        f.Host.Frames(3);
        Assert.Equal(0, prefs.GetInt("totalgold"));
    }

    [Fact]
    public void TheLocalProviderLogsEveryAdvertShownAndEveryResult()
    {
        var f = InGameScene(new InMemoryPreferences(), new LocalAdvertising());
        f.Host.Frames(40);
        f.Gc.ShowInterstitialAd();
        f.Host.Frames(3);
        f.Gc.ShowRewardedVideo();
        f.Host.Frames(3);
        // Keeps the provider's own lines by their exact "ad " prefix; the comparison then fixes
        // their order as well as their wording.
        var lines = f.Engine.Log.Lines.Where(l => l.StartsWith("ad ", StringComparison.Ordinal)).ToArray();
        Assert.Equal(new[] { "ad shown: video", "ad result: video finished", "ad shown: rewardedVideo", "ad result: rewardedVideo finished" }, lines);
    }

    /// <summary>
    /// A game scene started directly has no AdsInitializer object. The request must then come to
    /// nothing but a log line naming it, with no advert shown.
    /// </summary>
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
