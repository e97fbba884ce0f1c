/*
 * Checks where reading and recording a replay stop, and what is left when they do. The reading
 * tests feed ReplayReader a text generated on demand, so a replay past the frame limit or the
 * character cap needs no large string. The writing tests put a ReplayWriter or a LogFile over a
 * stream with little room, collect what the failure callback reports and, for the replay, read
 * back what was kept. The recording test at the end holds the writer to the reader's own frame
 * limit, so that what one writes the other accepts.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Input;

namespace TwinStrikers.Engine.Tests.Hosting;

public class ReplayLimitsTests
{
    /// <summary>A replay of as many ticks as asked, made as it is read: nothing holds it whole but the reader.</summary>
    private sealed class EndlessReplay(int ticks) : TextReader
    {
        /// <summary>
        /// Eight lines come before the first tick, so tick n stands on line n + 8.
        /// </summary>
        private string pending = "twinstrikers-replay 1\nseed 1\nscreen 540 960\nplatform LinuxPlayer\nads ready 5\nsettings 3548927 false\nprefs {}\n0 start\n";
        private int at;
        private int frame;

        public override int Read(char[] buffer, int index, int count)
        {
            if (at == pending.Length)
            {
                // Returning 0 tells the caller that the text has ended.
                if (frame == ticks) return 0;
                frame++;
                // The last tick brings the end line with it, which makes the text a finished
                // replay.
                pending = frame == ticks ? $"{frame} tick 0.016667\nend {frame}\n" : $"{frame} tick 0.016667\n";
                at = 0;
            }
            // A call gets no more than the rest of pending, so a line may arrive in pieces; at
            // marks where the next call goes on.
            var n = Math.Min(count, pending.Length - at);
            pending.CopyTo(at, buffer, index, n);
            at += n;
            return n;
        }
    }

    [Theory]
    [InlineData(ReplayReader.MaxFrames, true)]
    [InlineData(ReplayReader.MaxFrames + 1, false)]
    public void A_replay_longer_than_the_frame_limit_is_refused_when_it_gets_there(int ticks, bool read)
    {
        if (read) Assert.Equal(ticks, ReplayReader.Read(new EndlessReplay(ticks)).Frames);
        else
        {
            var refused = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(new EndlessReplay(ticks)));
            // The first tick too many is number MaxFrames + 1, which the eight lines above it put
            // on line MaxFrames + 9.
            Assert.Contains($"line {ReplayReader.MaxFrames + 9}: more than {ReplayReader.MaxFrames} frames", refused.Message, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_text_longer_than_the_cap_is_refused_at_the_cap()
    {
        // With int.MaxValue ticks the text has no end in practice, so it is the cap of 1 << 20 =
        // 1,048,576 characters that stops the read.
        var refused = Assert.Throws<ReplayFormatException>(() => ReplayReader.Read(new EndlessReplay(int.MaxValue), maxChars: 1 << 20));
        Assert.Contains("longer than 1 MiB", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>A disk with room for <paramref name="room"/> bytes; every write after that fails as a full disk does.</summary>
    private sealed class FullDisk(int room) : MemoryStream
    {
        public override void Write(byte[] buffer, int offset, int count)
        {
            // Checked before anything is stored, so a write lands whole or not at all: with room
            // for 200 and 190 held, 11 more bytes fail and 190 stay.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        /// <summary>
        /// Sends spans through the same room check, whichever overload a StreamWriter calls.
        /// </summary>
        public override void Write(ReadOnlySpan<byte> buffer) => Write(buffer.ToArray(), 0, buffer.Length);
    }

    [Fact]
    public void A_full_disk_ends_the_recording_with_one_line_and_nothing_thrown()
    {
        var failures = new List<string>();
        var disk = new FullDisk(200);
        var writer = new ReplayWriter(new StreamWriter(disk), new ReplayHeader { Width = 1, Height = 1 }) { Failed = failures.Add };
        writer.Start();
        for (var i = 0; i < 5; i++)
        {
            writer.Tick(1f / 60f, new InputFrame());
            writer.Log("a line");
        }
        // Disposed twice before failures is looked at, so a second report from either call would
        // break Assert.Single.
        writer.Dispose();
        writer.Dispose();

        Assert.True(writer.HasFailed);
        Assert.Contains("the recording stops at frame ", Assert.Single(failures), StringComparison.Ordinal);
        // What reached the disk is whole lines, which play as a replay cut short.
        var kept = System.Text.Encoding.UTF8.GetString(disk.ToArray());
        Assert.EndsWith("\n", kept, StringComparison.Ordinal);
        // Some of the five ticks must have reached the disk but not the whole recording; with no
        // end line the text reads only as unfinished.
        Assert.InRange(ReplayReader.Read(kept, allowUnfinished: true).Frames, 1, 4);
    }

    [Fact]
    public void A_full_disk_ends_the_log_file_s_part_with_one_line_and_nothing_thrown()
    {
        var failures = new List<string>();
        // AutoFlush sends each line to the disk at once; otherwise the StreamWriter could hold
        // such short lines in its buffer until a later flush.
        var file = new LogFile("twinstrikers.log", new StreamWriter(new FullDisk(150)) { AutoFlush = true }, failures.Add);
        for (var i = 0; i < 5; i++) file.Write(i, "a line");
        file.Dispose();

        Assert.Contains("cannot be written any more", Assert.Single(failures), StringComparison.Ordinal);
    }
}

public class ReplayRecordingLimitTests
{
    [Fact]
    public void A_session_longer_than_the_limit_is_recorded_up_to_it_and_the_replay_is_whole()
    {
        var text = new StringWriter { NewLine = "\n" };
        var lines = new List<string>();
        var writer = new ReplayWriter(text, new ReplayHeader { Width = 1, Height = 1, Settings = new Engine.Services.GameSettings { AdsGameId = "3548927" } }) { Failed = lines.Add };
        writer.Start();
        // Ten ticks go past the limit, yet they must bring a single report between them.
        for (var i = 0; i < ReplayReader.MaxFrames + 10; i++) writer.Tick(0.25f, default);
        writer.Dispose();

        Assert.Contains($"stops at frame {ReplayReader.MaxFrames}", Assert.Single(lines), StringComparison.Ordinal);
        // Read without allowUnfinished: unlike a full disk, the limit leaves a replay with its
        // proper end.
        Assert.Equal(ReplayReader.MaxFrames, ReplayReader.Read(text.ToString()).Frames);
    }
}
