/*
 * Follows a speed change from the writer through the text and the reader to the engine's time
 * scale, and checks which speed lines each format version accepts. The first test records three
 * speeds, reads them back and lets a ReplayCursor drive a fresh engine. The second gives the
 * reader handwritten texts, since a writer would not produce the bad ones.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Engine.Tests.Hosting;

/// <summary>The game's speed in a replay: a line where it changes, played back as the time scale; older replays still read.</summary>
public class ReplaySpeedTests
{
    /// <summary>
    /// The header lines below the version line; the version 2 and 3 cases use them too.
    /// </summary>
    private const string V1Header = "seed 1\nscreen 540 960\nplatform LinuxPlayer\nads ready 5\nsettings 3548927 false\nprefs {}\n";

    [Fact]
    public void A_speed_set_before_the_start_and_changed_later_plays_back_as_the_engine_s_time_scale()
    {
        var text = new StringWriter { NewLine = "\n" };
        using (var w = new ReplayWriter(text, new ReplayHeader { Width = 540, Height = 960 }))
        {
            // Set before Start, so it must already hold for the first tick.
            w.Speed(70);
            w.Start();
            w.Tick(1f / 60f, default);
            w.Speed(50);
            w.Tick(1f / 60f, default);
            w.Speed(100);
            w.Tick(1f / 60f, default);
        }
        Assert.StartsWith($"{ReplayWriter.Magic} 2\n", text.ToString(), StringComparison.Ordinal);
        var replay = ReplayReader.Read(text.ToString());
        Assert.Equal([70, 50, 100], replay.Events.Where(e => e.Kind == ReplayEventKind.Speed).Select(e => e.Percent));

        var engine = new GameEngine(new EngineOptions { ScreenWidth = 540, ScreenHeight = 960 });
        engine.Scenes.Add("empty", _ => { });
        var cursor = new ReplayCursor(replay);
        var scales = new List<float>();
        // Next brings the engine up to the coming tick, speed included, and gives null when none
        // is left. The scale is therefore read after Next and before the engine runs the tick.
        while (cursor.Next(engine) is { } tick)
        {
            scales.Add(engine.Time.timeScale);
            engine.Tick(tick.Seconds);
        }
        // Percent over 100: 70 gives 0.7, 50 gives 0.5 and 100 gives 1.
        Assert.Equal([0.7f, 0.5f, 1f], scales);
    }

    /// <summary>
    /// A null refusal means the text must read; otherwise it is a piece of the expected message. A
    /// missing percent is reported as an empty one.
    /// </summary>
    [Theory]
    [InlineData("twinstrikers-replay 1\n" + V1Header + "0 start\n1 tick 0.016\nend 1\n", null)]
    [InlineData("twinstrikers-replay 1\n" + V1Header + "0 speed 50\n0 start\nend 0\n", "version 1 has no speed line")]
    [InlineData("twinstrikers-replay 2\n" + V1Header + "0 speed 55\n0 start\nend 0\n", "speed '55'")]
    [InlineData("twinstrikers-replay 2\n" + V1Header + "0 speed\n0 start\nend 0\n", "speed ''")]
    [InlineData("twinstrikers-replay 3\n" + V1Header + "0 start\nend 0\n", "versions 1 to 2")]
    public void A_version_1_replay_reads_at_full_speed_and_a_bad_speed_line_is_refused(string text, string? refusal)
    {
        if (refusal == null)
        {
            var replay = ReplayReader.Read(text);
            // The reader adds no speed event of its own to an older replay.
            Assert.DoesNotContain(replay.Events, e => e.Kind == ReplayEventKind.Speed);
            return;
        }
        var e = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(text));
        Assert.Contains(refusal, e.Message, StringComparison.Ordinal);
    }
}
