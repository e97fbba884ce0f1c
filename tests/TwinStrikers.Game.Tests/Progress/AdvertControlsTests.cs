/*
 * Drives the booted game through its host and checks which coins and adverts come out of the
 * shop's thousand-coin offer and the retry button. Each test picks an AdsMode, boots into scene 1
 * through InGameScene, presses buttons by name and steps a few frames so that the advert's outcome
 * can reach the preferences, the controller and the log. The preferences object is shared with the
 * game, so starting balances have to be set before InGameScene and results are read back from the
 * same object.
 */
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Progress;

public class AdvertControlsTests
{
    private static GameFixture InGameScene(InMemoryPreferences prefs, AdsMode mode)
    {
        var f = GameFixture.Bootstrap(prefs: prefs, ads: new LocalAdvertising(mode));
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        f.EmptyPitch();
        f.Host.Frames(40);
        return f;
    }

    private static void OpenShop(GameFixture f)
    {
        Assert.True(f.Host.PressButton("hairstylemenu_open_button"));
        f.Host.Advance(1f);
    }

    [Fact]
    public void TheThousandCoinOfferOnTheShopPaysExactlyOneThousandOncePerFinishedVideo()
    {
        var prefs = new InMemoryPreferences();
        prefs.SetInt("totalgold", 25);
        var f = InGameScene(prefs, AdsMode.Ready);
        OpenShop(f);
        Assert.Null(f.Engine.Find("reward_1000_gold_button_inactive"));

        Assert.True(f.Host.PressButton("reward_1000_gold_button"));
        f.Host.Frames(3);
        Assert.Equal(1025, prefs.Saved["totalgold"]);
        Assert.Equal(1025, f.Gc.totalgold);
        Assert.Equal(0, f.Gc.game_started);
        // Later adverts of any kind pay nothing more.
        f.Gc.ShowInterstitialAd();
        // The first video's reward must be used up by now: if it were still pending, this advert
        // would pay it again and the balance would read 2025.
        f.Host.Frames(3);
        Assert.Equal(1025, prefs.GetInt("totalgold"));

        Assert.True(f.Host.PressButton("reward_1000_gold_button"));
        f.Host.Frames(3);
        Assert.Equal(2025, prefs.GetInt("totalgold"));
        Assert.Equal(0, f.Gc.already_rewarded_150gold);
    }

    [Fact]
    public void WithNoVideoReadyTheOfferIsGreyedAndAPressOnItDoesNothing()
    {
        var prefs = new InMemoryPreferences();
        var f = InGameScene(prefs, AdsMode.None);
        OpenShop(f);
        Assert.Null(f.Engine.Find("reward_1000_gold_button"));
        // The press itself succeeds, so the grey button exists and receives it; the zero balance,
        // empty Shown list and missing "ad " lines prove that nothing was requested.
        Assert.True(f.Host.PressButton("reward_1000_gold_button_inactive"));
        f.Host.Frames(3);
        Assert.Equal(0, prefs.GetInt("totalgold"));
        Assert.Equal(0, f.Gc.game_started);
        Assert.Empty(((LocalAdvertising)f.Engine.Ads).Shown);
        Assert.DoesNotContain(f.Engine.Log.Lines, l => l.StartsWith("ad ", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(AdsMode.Ready)]
    [InlineData(AdsMode.None)]
    public void EveryThirdRetryOfTheRunShowsAnInterstitialOrSaysNoneIsReady(AdsMode mode)
    {
        var f = InGameScene(new InMemoryPreferences(), mode);
        var shownAt = new List<int>();
        for (var retry = 1; retry <= 7; retry++)
        {
            f.MissToRetryScreen();
            // Skipping the lines already logged keeps an earlier retry's message from being
            // counted again.
            var before = f.Engine.Log.Lines.Count;
            Assert.True(f.Host.PressButton("retry_button"));
            f.Host.Frames(3);
            var said = f.Engine.Log.Lines.Skip(before).ToList();
            if (said.Contains("ad shown: video") || said.Contains("Interstitial ad not ready at the moment! Please try again later!")) shownAt.Add(retry);
        }
        Assert.Equal(new[] { 3, 6 }, shownAt);
        // The count reaches 7 although each retry rebuilds the scene, and showing an advert does
        // not reset it.
        Assert.Equal(7, f.Engine.Find("AdsInitializer")!.GetComponent<AdsInitialize>()!.retries_this_run);
        var expected = mode == AdsMode.Ready ? new[] { "video", "video" } : Array.Empty<string>();
        Assert.Equal(expected, ((LocalAdvertising)f.Engine.Ads).Shown);
        // An interstitial pays nothing.
        Assert.Equal(0, f.Engine.Prefs.GetInt("totalgold"));
    }
}
