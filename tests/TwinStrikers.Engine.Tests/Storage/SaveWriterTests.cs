/*
 * Checks the background save writer on its own, with a lambda in place of the disk: null from it
 * means the write worked, a string is the error it failed with. The lambda runs on the writer's
 * thread, so the tests read what it recorded only after Flush or Dispose has waited for it.
 * Outcomes gather inside the writer until TakeOutcomes hands them over.
 */
using System.Runtime.CompilerServices;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

public class SaveWriterTests
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    /// <summary>
    /// Each row pairs what the writes return with what is kept. In the fourth, "still full" and
    /// "gone" are dropped although their texts differ from "full": only a change between working
    /// and failing starts a new run.
    /// </summary>
    public static TheoryData<string?[], string?[]> Runs() => new()
    {
        { [null], [null] },
        { [null, null, null], [null] },
        { ["full"], ["full"] },
        { ["full", "still full", "gone"], ["full"] },
        { [null, "full", "full", null, null, "gone"], [null, "full", null, "gone"] },
        { ["full", null, "full"], ["full", null, "full"] },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_outcomes_kept_are_the_first_of_each_run_of_writes_that_worked_or_failed(string?[] writes, string?[] kept)
    {
        var next = 0;
        using var writer = new SaveWriter("test writer", _ => writes[next++]);
        foreach (var _ in writes)
        {
            // Waiting after each submit keeps writes and list entries one to one, whatever the
            // writer does with bytes that arrive while it is busy.
            Assert.True(writer.Submit("{}"u8));
            Assert.True(writer.Flush(Long));
        }

        var outcomes = new List<string?>();
        writer.TakeOutcomes(outcomes);
        Assert.Equal(kept, outcomes);
        // The list is passed in again uncleared, so outcomes still held by the writer would show
        // up twice.
        writer.TakeOutcomes(outcomes); // taken once
        Assert.Equal(kept, outcomes);
    }

    [Fact]
    public void A_flush_gives_up_when_its_time_runs_out_and_succeeds_once_the_write_is_done()
    {
        // Declared before the writer and so disposed after it: the writer's thread must not find
        // the event it waits on already disposed.
        using var release = new ManualResetEventSlim();
        using var writer = new SaveWriter("test writer", _ =>
        {
            release.Wait();
            return null;
        });
        writer.Submit("{}"u8);

        Assert.False(writer.Flush(TimeSpan.Zero));
        release.Set();
        Assert.True(writer.Flush(Long));
    }

    [Fact]
    public void A_stopped_writer_has_written_what_it_was_given_ended_its_thread_and_refuses_more()
    {
        var written = new List<string>();
        var writer = new SaveWriter("test writer", bytes =>
        {
            written.Add(System.Text.Encoding.UTF8.GetString(bytes.Span));
            return null;
        });
        writer.Submit("{\"a\":1}"u8);

        writer.Dispose();

        Assert.Equal(["{\"a\":1}"], written);
        Assert.True(writer.Stopped);
        Assert.False(writer.Running);
        Assert.False(writer.Submit("{\"a\":2}"u8));
        writer.Dispose(); // once is enough
        Assert.Single(written);
    }

    [Fact]
    public void A_write_that_throws_is_a_failure_and_the_writer_goes_on()
    {
        var calls = 0;
        // Only the first call throws. The null outcome of the second shows that the thread
        // outlived the exception, whose message became the first outcome.
        using var writer = new SaveWriter("test writer", _ => ++calls == 1 ? throw new InvalidOperationException("boom") : null);
        writer.Submit("{}"u8);
        Assert.True(writer.Flush(Long));
        writer.Submit("{}"u8);
        Assert.True(writer.Flush(Long));

        var outcomes = new List<string?>();
        writer.TakeOutcomes(outcomes);
        Assert.Equal(["boom", null], outcomes);
    }

    [Fact]
    public void A_stopped_writer_is_released_so_the_stores_a_run_opens_do_not_pile_up()
    {
        var gone = StopOne();
        for (var i = 0; i < 3 && gone.IsAlive; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
        }
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that the caller's frame holds no hidden reference to the writer, which
    /// would keep it alive through the collections.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference StopOne()
    {
        var writer = new SaveWriter("test writer", _ => null);
        writer.Submit("{}"u8);
        Assert.True(writer.Stop(Long));
        return new WeakReference(writer);
    }
}
