/*
 * Checks both ways of running the rehearsal: the blocking run, which returns its frame and scene
 * load counts and passes problems to a callback, and the threaded start, whose report is collected
 * afterwards. The good path plays the game's own scenes, while the bad paths pass scene callbacks
 * built to fail, so that the exact report line can be compared.
 */
using TwinStrikers.Desktop.Tricks;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Scenes;

namespace TwinStrikers.Desktop.Tests.Tricks;

public class PlayRehearsalTests
{
    [Fact]
    public void The_rehearsal_plays_a_level_through_to_the_next_ones_load_without_a_window_and_reports_nothing()
    {
        var reported = new List<string>();
        var (frames, loads) = PlayRehearsal.Run(540, 960, GameScenes.Register, PlayRehearsal.Frames, TimeSpan.FromMinutes(2), reported.Add);

        Assert.Equal(PlayRehearsal.Frames, frames);
        // The loading screen, the game scene, and the game scene again once the level ended (the next level, or a retry).
        Assert.True(loads >= 3, $"{loads} scene loads");
        Assert.Empty(reported);
    }

    private sealed class Faulty : Script
    {
        public override void EveryFrame()
        {
            // Only frame 3 throws, yet the expected line still counts 10 frames: a script's error
            // is tallied and the run goes on, unlike a throw from the scene callback, which stops
            // it at frame 0.
            if (Time.frameCount == 3) throw new InvalidOperationException("a script's fault");
        }
    }

    public static TheoryData<string, Action<GameEngine>, string> Faults => new()
    {
        { "a throw", _ => throw new InvalidOperationException("no scenes"), "play rehearsal: stopped at frame 0 (InvalidOperationException: no scenes)" },
        {
            "a script's error",
            e => e.Scenes.Add("One", x => x.CreateObject("faulty").AddComponent<Faulty>()),
            "play rehearsal: 1 script errors in 10 frames, the first: error in Faulty on 'faulty' (every frame): InvalidOperationException: a script's fault"
        },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void Whatever_goes_wrong_in_the_rehearsal_is_reported_in_one_line_and_never_thrown(string what, Action<GameEngine> scenes, string line)
    {
        var reported = new List<string>();
        PlayRehearsal.Run(540, 960, scenes, 10, TimeSpan.FromMinutes(2), reported.Add);
        Assert.True(reported.SequenceEqual([line]), $"{what}: {string.Join(" | ", reported)}");
    }

    [Fact]
    public void A_rehearsal_on_its_thread_leaves_its_report_for_the_frame_loop_to_write()
    {
        var rehearsal = PlayRehearsal.Start(540, 960, _ => throw new InvalidOperationException("no scenes"));
        // The thread has to end before the report is read, or the first call could come too early
        // and find nothing to write.
        rehearsal.Thread!.Join();
        var written = new List<string>();
        rehearsal.Report(written.Add);
        // The second call must add nothing, so a loop that asks again and again writes the line
        // once.
        rehearsal.Report(written.Add);
        Assert.Equal(["play rehearsal: stopped at frame 0 (InvalidOperationException: no scenes)"], written);
    }
}
