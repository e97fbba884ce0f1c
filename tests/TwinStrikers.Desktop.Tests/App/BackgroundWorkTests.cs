using TwinStrikers.Desktop.App;

namespace TwinStrikers.Desktop.Tests.App;

public class BackgroundWorkTests
{
    [Fact]
    public void The_work_runs_on_its_own_thread_and_join_gives_its_result()
    {
        var caller = Environment.CurrentManagedThreadId;
        using var release = new ManualResetEventSlim();
        var work = new BackgroundWork<string>("test", () =>
        {
            // Still going while the caller goes on: a work run in the constructor would wait here in vain.
            if (!release.Wait(TimeSpan.FromSeconds(10))) return "never released";
            return $"thread {Environment.CurrentManagedThreadId}";
        });
        release.Set();
        var result = work.Join();
        Assert.NotEqual($"thread {caller}", result);
        Assert.Equal(result, work.Join());
    }

    [Fact]
    public void What_the_work_throws_comes_out_of_join_with_the_work_s_own_stack()
    {
        var work = new BackgroundWork<object>("test", () => Fail());
        var e = Assert.Throws<InvalidOperationException>(() => work.Join());
        Assert.Equal("the data folder is gone", e.Message);
        Assert.Contains(nameof(Fail), e.StackTrace);
        // Each join says so again: nothing is lost or half made.
        Assert.Throws<InvalidOperationException>(() => work.Join());
    }

    private static object Fail() => throw new InvalidOperationException("the data folder is gone");
}
