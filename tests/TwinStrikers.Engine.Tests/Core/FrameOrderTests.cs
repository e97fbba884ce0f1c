/*
 * Pins down the order in which the engine calls scripts, by letting recorder scripts append to one
 * shared log and comparing that log with a full expected list. The scenes act from inside the
 * callbacks (destroying, loading, activating), since the order matters most when the set of live
 * scripts changes in the middle of a frame. Frames run only when a test steps the headless host,
 * so each log is repeatable.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void Callbacks_routine_steps_and_tween_completion_follow_the_frame_order_across_a_destroy_and_a_scene_load()
    {
        var log = new List<string>();
        Recorder? a = null;
        HeadlessHost host = null!;
        host = TestEngines.Start(
        [
            ("One", e =>
            {
                var objA = e.CreateObject("a");
                a = objA.AddComponent(new Recorder(log, "A")
                {
                    First = r =>
                    {
                        // The routine runs up to its first wait inside this call, which is why
                        // "A.R.1" is logged before "A.started".
                        r.StartRoutine(r.Steps("R", 0.5f));
                        r.Note("started");
                        // At 0.25 s a frame the tween is done in frame 2 (0.25 + 0.25), so the
                        // frame that creates it already counts towards its 0.5 s.
                        e.Tweens.Value(objA, 0f, 1f, 0.5f, _ => { }).OnComplete(() => r.Note("tween done"));
                    },
                    Every = r =>
                    {
                        // A runs before B, so B is destroyed in frame 3 before its own every-frame
                        // call is due.
                        if (e.Time.frameCount == 3) e.Destroy(e.Find("b")!);
                        if (e.Time.frameCount == 4) e.Scenes.LoadScene("Two");
                    },
                });
                e.CreateObject("b").AddComponent(new Recorder(log, "B"));
            }),
            ("Two", e => e.CreateObject("c").AddComponent(new Recorder(log, "C"))),
        ]);
        // Attached after the start, so the first scene's create calls come before any frame line.
        // The count still holds the last finished frame here, hence the + 1.
        host.BeforeFrame += h => log.Add($"frame {h.Engine.Time.frameCount + 1}");

        host.Frames(5);

        string[] expected =
        [
            "A.create", "B.create",
            "frame 1", "A.first", "A.R.1", "A.started", "B.first", "A.every", "B.every", "A.after", "B.after", "A.gui", "B.gui",
            "frame 2", "A.every", "B.every", "A.R.2", "A.tween done", "A.after", "B.after", "A.gui", "B.gui",
            // b is destroyed in A's every-frame call: B hears nothing more, in this frame or later.
            "frame 3", "A.every", "A.after", "A.gui",
            // The routine's wait of 0.5 s from t = 0.5 runs out at t = 1.0; the load comes after the frame's work,
            // and neither the old scene's scripts nor the new one's (not yet past its first frame) draw GUI.
            "frame 4", "A.every", "A.R.3", "A.after", "C.create",
            "frame 5", "C.first", "C.every", "C.after", "C.gui",
        ];
        Assert.Equal(expected, log);
        // Nothing destroys A by hand: loading the second scene does it.
        Assert.True(a!.IsDestroyed);
    }

    [Fact]
    public void Scripts_on_an_object_inactive_at_load_are_created_at_its_first_activation_and_only_once()
    {
        var log = new List<string>();
        // A's callback captures this variable before it is assigned; that works because the
        // callback first reads it in frame 2, long after the scene is built.
        SceneObject parent = null!;
        var host = TestEngines.Start(e =>
        {
            e.CreateObject("a").AddComponent(new Recorder(log, "A")
            {
                Every = _ =>
                {
                    if (e.Time.frameCount == 2) parent.SetActive(true);
                },
            });
            parent = e.CreateObject("parent");
            // Must come before the kid is added: under an active parent the script would be
            // created during the load.
            parent.SetActive(false);
            e.CreateObject("kid", parent).AddComponent(new Recorder(log, "K"));
        });
        Assert.Equal(["A.create"], log);

        host.Frames(3);
        // Off and on again between two frames: the kid goes straight on with "K.every" in the
        // fourth frame, with no second create or first call.
        parent.SetActive(false);
        parent.SetActive(true);
        host.Step();

        Assert.Equal(
        [
            "A.create",
            "A.first", "A.every", "A.after", "A.gui",
            // Activated during A's every-frame call: created at once, first frame in the next frame.
            "A.every", "K.create", "A.after", "A.gui",
            "K.first", "A.every", "K.every", "A.after", "K.after", "A.gui", "K.gui",
            "A.every", "K.every", "A.after", "K.after", "A.gui", "K.gui",
        ], log);
    }

    [Fact]
    public void Showing_a_panel_of_created_scripts_allocates_nothing_even_the_first_time_anything_is_shown()
    {
        // A new scene each time: it is the first showing that is counted.
        Assert.Equal(0, ThreadBytes.Least(() =>
        {
            SceneObject panel = null!;
            var host = TestEngines.Start(e =>
            {
                panel = e.CreateObject("panel");
                for (var i = 0; i < 12; i++) e.CreateObject($"item {i}", panel).AddComponent(new Recorder([], $"I{i}"));
            });
            // One frame gets the create and first calls over with, so the measured part holds
            // nothing but hiding and showing.
            host.Step();

            // The counter covers this thread alone, so work on other threads cannot disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            panel.SetActive(false);
            panel.SetActive(true);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }));
    }

    [Fact]
    public void Inactive_and_disabled_scripts_get_no_callbacks_until_they_are_live_again()
    {
        var log = new List<string>();
        Recorder k = null!;
        var host = TestEngines.Start(e => k = e.CreateObject("k").AddComponent(new Recorder(log, "K")));
        host.Step();
        // Drops the create, first and opening frame entries, so that an empty log below means no
        // callback came at all.
        log.Clear();

        k.gameObject.SetActive(false);
        host.Step();
        // The object is live again before the script is disabled, so the second step tests the
        // script's own switch alone.
        k.gameObject.SetActive(true);
        k.Enabled = false;
        host.Step();
        Assert.Empty(log);

        k.Enabled = true;
        host.Step();
        // Coming back is no new start: there is no "K.create" or "K.first" here.
        Assert.Equal(["K.every", "K.after", "K.gui"], log);
    }
}
