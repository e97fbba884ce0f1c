/*
 * Checks how starting, pausing and resuming the app affect analytics, game time, input and frame
 * rate. Some tests drive a bare engine with the scenes registered and others use the game fixture;
 * Activations reads the result from the engine's recorded events.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Tests.Startup;

public class AnalyticsInitTests
{
    /// <summary>
    /// The quotation marks are part of the search, so a longer event name that merely contains
    /// these words is not counted.
    /// </summary>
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
        // The return is reported within this call; no step is run before the count is checked.
        e.Pause(false);
        Assert.Equal(2, Activations(e));
    }

    [Fact]
    public void AReturnDuringTheGameSceneIsReportedOnceAfterAnyNumberOfReloads()
    {
        var f = GameFixture.Bootstrap();
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        for (var reload = 0; reload < 8; reload++)
        {
            f.Gc.RetryLevel();
            f.Host.Frames(2);
        }
        // Eight reloads must still leave a single reporter, since several would each report the
        // same return.
        Assert.Single(f.Engine.FindAll<Game.Startup.AnalyticsInit>());
        Assert.Equal(1, Activations(f.Engine));

        for (var round = 1; round <= 3; round++)
        {
            f.Host.SetPaused(true);
            f.Host.Frames(30);
            // Going to the background adds nothing: in round 1 the count stays 1 through the pause
            // and becomes 2 on the return.
            Assert.Equal(round, Activations(f.Engine));
            f.Host.SetPaused(false);
            Assert.Equal(round + 1, Activations(f.Engine));
            f.Gc.RetryLevel();
            f.Host.Frames(2);
        }
    }

    [Fact]
    public void InTheBackgroundNoGameTimePassesAndNoPressArrives()
    {
        var f = GameFixture.Game();
        f.StartPlay();
        var gc = f.Gc;
        var z = gc.expectedposition!.transform.position.Z;
        var time = f.Engine.Time.time;
        var frame = f.Engine.Time.frameCount;
        f.Host.SetPaused(true);
        // Pressed while paused, the key must be dropped and not held back: after the return the
        // run goes on, but no pass has begun.
        f.Host.PressKey(Engine.Input.Key.Space);
        f.Host.Frames(120);
        Assert.Equal(time, f.Engine.Time.time);
        Assert.Equal(frame, f.Engine.Time.frameCount);
        Assert.Equal(z, gc.expectedposition.transform.position.Z);
        f.Host.SetPaused(false);
        f.Host.Step();
        Assert.Equal(0, gc.passingtheball);
        Assert.True(gc.expectedposition.transform.position.Z > z);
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
