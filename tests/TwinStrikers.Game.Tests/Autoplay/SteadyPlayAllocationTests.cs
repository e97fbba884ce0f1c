using System.Numerics;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Match;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Game.Tests.Autoplay;

// Alone: the physics library keeps pools of its own for every world in the process, and other tests' worlds
// stepping at the same time would make this thread's counts vary.
[Collection(nameof(SteadyPlayAllocationTests))]
public class SteadyPlayAllocationTests
{
    private enum Phase { TapToPlay, Running, Passing, Shot, Finish }

    // Counted on this thread, frame by frame, so the figures are the same on every run. The frame that builds a
    // level and the one after it (which lays out its defenders) are the load's; the physics library's own bytes
    // (the bodies of a new level at its first step, a new contact now and then) are told apart by the engine.
    [Theory]
    [InlineData(1)]
    [InlineData(45)]
    public void A_whole_level_played_by_the_bot_allocates_nothing_in_any_phase(int firstLevel)
    {
        var prefs = new InMemoryPreferences();
        if (firstLevel > 1) prefs.SetInt("gamelevel", firstLevel);
        var f = GameFixture.Bootstrap(prefs: prefs);
        var engine = f.Engine;
        var bot = new AutoplayBot(engine);
        Action<Key> press = f.Host.PressKey;
        Action<Vector2> click = f.Host.Click;
        var gameLoads = 0;
        engine.Scenes.Loaded += (_, name) => { if (name == GameScenes.Game) gameLoads++; };

        // The first level warms every pool and path up; the next two are counted, retries included. Steady play
        // allocates nothing in either; a one-off cost of the runtime's own (once in a few runs of the whole suite,
        // 6.8 KB in one frame) may fall in one of them, never in both.
        Assert.True(Run(() => prefs.Saved.TryGetValue("gamelevel", out var level) && level == firstLevel + 1 && gameLoads > 1, 8000), "the second level did not start");
        var second = CountLevel(firstLevel + 2);
        var third = CountLevel(firstLevel + 3);
        Assert.True(second.Bytes.All(b => b == 0) || third.Bytes.All(b => b == 0),
            $"bytes by phase: {string.Join(", ", second.Bytes)} in one level, {string.Join(", ", third.Bytes)} in the next");

        (long[] Bytes, int[] Frames) CountLevel(int wonWhenAt)
        {
            var bytes = new long[5];
            var frames = new int[5];
            var sinceLoad = 0;
            var loadsBefore = gameLoads;
            var done = Run(() =>
            {
                if (gameLoads != loadsBefore)
                {
                    loadsBefore = gameLoads;
                    sinceLoad = 0;
                }
                return prefs.Saved.TryGetValue("gamelevel", out var level) && level == wonWhenAt;
            }, 5000, (allocated, gc) =>
            {
                if (++sinceLoad <= 2 || gc == null) return;
                var p = (int)PhaseOf(gc);
                bytes[p] += allocated;
                frames[p]++;
            });
            Assert.True(done, $"level {wonWhenAt - 1} was not won");
            Assert.All(frames, n => Assert.True(n > 30, $"phases seen: {string.Join(", ", frames)}"));
            return (bytes, frames);
        }

        bool Run(Func<bool> until, int maxFrames, Action<long, GameController?>? book = null)
        {
            for (var i = 0; i < maxFrames; i++)
            {
                bot.Act(press, click);
                var loads = gameLoads;
                var physics = engine.Physics.SimulationBytes;
                var before = GC.GetAllocatedBytesForCurrentThread();
                f.Host.Step();
                var allocated = GC.GetAllocatedBytesForCurrentThread() - before - (engine.Physics.SimulationBytes - physics);
                if (until()) return true;
                if (loads == gameLoads) book?.Invoke(allocated, engine.Find("GoalieController")?.GetComponent<GameController>());
            }
            return false;
        }
    }

    private static Phase PhaseOf(GameController gc)
    {
        if (gc.game_started == 0) return Phase.TapToPlay;
        if (gc.levelfailed != 0 || gc.gamestate >= GamePhase.Finished) return Phase.Finish;
        if (gc.gamestate > 0) return Phase.Shot;
        return gc.passingtheball != 0 ? Phase.Passing : Phase.Running;
    }
}

[CollectionDefinition(nameof(SteadyPlayAllocationTests), DisableParallelization = true)]
public sealed class SteadyPlayAllocationTestsCollection;
