using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Tests.Startup;

public class AnalyticsInitTests
{
    private static int Activations(GameEngine e) => e.Analytics.Events.Count(l => l.Contains("\"activate_app\""));

    [Fact]
    public void TheAppReportsOneActivationAtStartAndOneOnEveryReturn()
    {
        var e = new GameEngine(new EngineOptions { RethrowScriptErrors = true });
        GameScenes.Register(e);
        e.Start(0);
        var host = new HeadlessHost(e);
        Assert.Equal(0, Activations(e));
        host.Frames(3);
        Assert.Equal(1, Activations(e));

        e.Pause(true);
        host.Step();
        Assert.Equal(1, Activations(e));
        e.Pause(false);
        Assert.Equal(2, Activations(e));
    }

    [Fact]
    public void OnIosTheFrameRateIsCappedAtSixty()
    {
        var e = new GameEngine(new EngineOptions { Platform = RuntimePlatform.IPhonePlayer });
        GameScenes.Register(e);
        e.Start(0);
        Assert.Equal(60, e.App.targetFrameRate);
    }
}
