/*
 * Checks the replay text from both sides: writing a frame must cost no memory, and reading must
 * give back exactly what was written. The second test sends awkward values through a ReplayWriter,
 * reads the text with ReplayReader and compares header and events in the order of the calls. Its
 * indexes into the event list depend on that order, so a call added or moved in the recording
 * shifts the checks below it.
 */
using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Hosting;

public class ReplayTextTests
{
    [Fact]
    public void Recording_a_frame_allocates_nothing_whatever_its_input()
    {
        // TextWriter.Null keeps nothing, so the output's own storage cannot count as an
        // allocation.
        using var w = new ReplayWriter(TextWriter.Null, new ReplayHeader());
        var frames = new InputFrame[3];
        frames[0].PressKey(Key.Space);
        frames[1].Press(new Vector2(123.456f, 7.5f));
        frames[2].PointerPosition = new Vector2(-0.1f, 1e-7f);
        // One tick of each kind of input, a key, a press and a moved pointer, runs before
        // measuring, so that first-use allocations stay out of the count.
        for (var i = 0; i < 3; i++) w.Tick(1f / 60f, frames[i]);

        Assert.Equal(0, ThreadBytes.Least(() =>
        {
            // The seconds run from 0 to 0.299, so numbers of different lengths get formatted as
            // well.
            for (var i = 0; i < 300; i++) w.Tick(i * 0.001f, frames[i % 3]);
        }));
    }

    [Fact]
    public void Every_event_and_the_header_read_back_exactly_as_written()
    {
        var header = new ReplayHeader
        {
            Seed = -123456789,
            Width = 541,
            Height = 961,
            Platform = RuntimePlatform.WindowsPlayer,
            Ads = AdsMode.Skip,
            CardSeconds = 2.5f,
            Settings = new GameSettings { AdsGameId = "1234567", AdsTestMode = true },
            Prefs = [new("gamelevel", 7), new("totalgold", int.MaxValue), new("name with \"quotes\"", -1)],
        };
        var text = new StringWriter { NewLine = "\n" };
        var w = new ReplayWriter(text, header);
        // The format has one event per line, so breaks and backslashes inside a message must be
        // escaped and restored.
        w.Log("a line\nwith a break, a \\ and a \r");
        w.Size(800, 600);
        w.Start();
        var keys = new InputFrame();
        foreach (var k in Enum.GetValues<Key>()) keys.PressKey(k);
        var press = new InputFrame();
        press.Press(new Vector2(0.1f, 1e-7f));
        var rest = new InputFrame { PointerPosition = new Vector2(33.333332f, -2f) };
        w.Tick(1f / 60f, keys);
        w.Tick(0f, press);
        w.Tick(0.33333334f, rest);
        w.Tick(0.02f, rest);
        w.Background(true);
        w.Background(false);
        w.Pause();
        w.Skip();
        // The smallest positive float, which any rounding in the text would lose.
        w.Tick(float.Epsilon, default);
        w.Dispose();

        var replay = ReplayReader.Read(text.ToString());
        // Taking Settings and Prefs from the replay leaves them out of this comparison; the next
        // two checks cover them.
        Assert.Equal(header with { Settings = replay.Header.Settings, Prefs = replay.Header.Prefs }, replay.Header);
        Assert.Equal(("1234567", true), (replay.Header.Settings.AdsGameId, replay.Header.Settings.AdsTestMode));
        // Prefs come back sorted by key in ordinal order: gamelevel, the quoted name, totalgold.
        Assert.Equal(header.Prefs.OrderBy(p => p.Key, StringComparer.Ordinal), replay.Header.Prefs);
        var e = replay.Events;
        Assert.Equal(
            [ReplayEventKind.Log, ReplayEventKind.Size, ReplayEventKind.Start, ReplayEventKind.Tick, ReplayEventKind.Tick, ReplayEventKind.Tick,
             ReplayEventKind.Tick, ReplayEventKind.Background, ReplayEventKind.Background, ReplayEventKind.Pause, ReplayEventKind.Skip, ReplayEventKind.Tick],
            e.Select(x => x.Kind));
        Assert.Equal("a line\nwith a break, a \\ and a \r", e[0].Text);
        Assert.Equal((800, 600), (e[1].Width, e[1].Height));
        // An event that is not a tick carries the number of the last tick before it: 0 ahead of
        // the first, 4 for those between the fourth and fifth.
        Assert.Equal([0, 0, 0, 1, 2, 3, 4, 4, 4, 4, 4, 5], e.Select(x => x.Frame));
        Assert.Equal([1f / 60f, 0f, 0.33333334f, 0.02f, float.Epsilon], e.Where(x => x.Kind == ReplayEventKind.Tick).Select(x => x.Seconds));
        // Index 3 is the first tick, after the log, size and start events.
        Assert.All(Enum.GetValues<Key>(), k => Assert.True(e[3].Input.IsKeyDown(k)));
        Assert.Equal((true, new Vector2(0.1f, 1e-7f)), (e[4].Input.PointerPressed, e[4].Input.PointerPosition));
        // A resting pointer is written when it moves and carried over to the frames after.
        Assert.Equal((false, rest.PointerPosition), (e[5].Input.PointerPressed, e[5].Input.PointerPosition));
        Assert.Equal(rest.PointerPosition, e[6].Input.PointerPosition);
        Assert.Equal((true, false), (e[7].On, e[8].On));
        Assert.Equal(5, replay.Frames);
    }
}
