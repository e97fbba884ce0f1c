/*
 * Tests the rewarded-video button on its own, on a small canvas built in code without the game's
 * scenes. Fixture wires the button to a local advert provider, and the tests wait for it to become
 * usable, press it, and read the log to see how the video ended.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Startup;

namespace TwinStrikers.Game.Tests.Startup;

public class RewardedAdsButtonTests
{
    /// <summary>
    /// The provider's half-second delay makes the waiting state visible. The button is captured
    /// inside the Build callback, so that must have run before the tuple is returned.
    /// </summary>
    private static (GameEngine Engine, HeadlessHost Host, UiButton Button, LocalAdvertising Ads) Fixture(AdsMode mode)
    {
        var ads = new LocalAdvertising(mode, readyDelaySeconds: 0.5f);
        var engine = new GameEngine(new EngineOptions { Ads = ads, RethrowScriptErrors = true });
        UiButton? button = null;
        engine.Build(() =>
        {
            var canvas = engine.CreateObject("canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<UiRect>().Stretch();
            var o = engine.CreateObject("video_button", canvas);
            o.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 300f));
            button = o.AddComponent<UiButton>();
            o.AddComponent<RewardedAdsButton>();
        });
        return (engine, new HeadlessHost(engine), button!, ads);
    }

    [Fact]
    public void TheButtonWaitsForItsPlacementThenShowsTheVideoAndOnlyReportsHowItEnded()
    {
        var (engine, host, button, ads) = Fixture(AdsMode.Ready);
        host.Step();
        Assert.False(button.interactable);
        Assert.Equal(1, ads.ListenerCount);

        // At 60 steps a second the delay takes about 30 steps, so 60 leave room.
        Assert.True(host.RunUntil(() => button.interactable, 60));
        Assert.True(host.PressButton("video_button"));
        host.Frames(3);

        Assert.Equal(new[] { "rewardedVideo" }, ads.Shown);
        Assert.Contains("AD FİNİSHED", engine.Log.Lines);
        // The button reports the ending but pays no coins, even for a finished video.
        Assert.Equal(0, engine.Prefs.GetInt("totalgold"));
    }

    [Theory]
    [InlineData(AdsMode.Fail, true)]
    [InlineData(AdsMode.Skip, false)]
    public void AFailedVideoIsLoggedAndASkippedOneIsNot(AdsMode mode, bool logsFailure)
    {
        var (engine, host, button, _) = Fixture(mode);
        Assert.True(host.RunUntil(() => button.interactable, 60));
        // Clicks the component directly, since only the ending matters here and not where the
        // press lands.
        button.Click();
        host.Frames(3);
        Assert.Equal(logsFailure, engine.Log.Lines.Contains("The ad did not finish due to an error."));
        Assert.DoesNotContain("AD FİNİSHED", engine.Log.Lines);
    }
}
