/*
 * Checks that a wiring mistake, such as a misspelt name, is logged as a warning, and that a host
 * stops on it only when FailOnWarnings is set. A Recorder hook makes the mistake in one chosen
 * frame, so the steps before and after it show that a clean frame runs. The other test leaves the
 * flag alone and sets a warning beside an ordinary line.
 */
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Tests.Hosting;

public class WiringWarningTests
{
    [Theory]
    [InlineData("missing object")]
    [InlineData("unknown trigger")]
    [InlineData("unknown state")]
    public void A_wiring_error_is_a_warning_that_fails_a_host_asking_for_it_and_reads_as_any_other_line(string fault)
    {
        var host = TestEngines.Start(e =>
        {
            var o = e.CreateObject("figure");
            var controller = new AnimatorController("figure");
            controller.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
            controller.AddTrigger("Jump");
            o.AddComponent<Animator>().controller = controller;
            o.AddComponent(new Recorder([], "R")
            {
                Every = r =>
                {
                    // One frame only: a fault repeated each frame would make the last Step throw
                    // too.
                    if (e.Time.frameCount != 2) return;
                    switch (fault)
                    {
                        case "missing object": e.FindRequired("no such object", o); break;
                        case "unknown trigger": o.GetComponent<Animator>()!.SetTrigger("Jmup"); break;
                        // Only the state Idle exists, so this name is unknown as a state as well
                        // as a trigger.
                        default: o.GetComponent<Animator>()!.Play("Jmup"); break;
                    }
                },
            });
        });
        var sunk = new List<string>();
        host.Engine.Log.AddSink((_, t) => sunk.Add(t));
        host.FailOnWarnings = true;
        host.Step();
        Assert.Empty(host.Engine.Log.Warnings);

        var failure = Assert.Throws<InvalidOperationException>(host.Step);

        var line = Assert.Single(host.Engine.Log.Warnings);
        Assert.Contains(line, failure.Message, StringComparison.Ordinal);
        // The sink gets the same text as the warning list, with no mark added.
        Assert.Equal([line], sunk);
        // The next frame has no new warning: it runs.
        host.Step();
    }

    [Fact]
    public void A_host_that_does_not_ask_goes_on_and_an_ordinary_line_is_no_warning()
    {
        var host = TestEngines.Start(e => e.CreateObject("a"));
        host.Engine.Log.Write("Level_Creation_Completed");
        host.Engine.FindRequired("b", host.Engine.Find("a")!);
        // Must return normally although a warning is waiting.
        host.Step();

        Assert.Equal(["scene object 'b' not found (wanted by 'a')"], host.Engine.Log.Warnings);
        // Lines holds the ordinary line and the warning; Warnings holds just the second.
        Assert.Equal(2, host.Engine.Log.Lines.Count);
    }
}
