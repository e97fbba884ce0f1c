/*
 * Checks when routines run, when their waits end and what stops them, by stepping a headless
 * engine frame by frame. A routine is either an iterator, such as WaitThenNote and Forever, or a
 * reusable RoutineSteps object, such as NoteAfter, handed out by a RoutinePool. Both are started
 * through a script's StartRoutine, which runs the first step before it returns, and later steps
 * run inside the host's frames. Tests count those steps or note the frame number of a resume, so
 * each expected number follows from the frame in which the routine was started.
 */
using System.Collections;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Tests;

namespace TwinStrikers.Engine.Tests.Routines;

public class RoutineTests
{
    [Fact]
    public void The_first_step_runs_inside_the_start_call_and_a_frame_wait_resumes_after_the_next_every_frame()
    {
        var log = new List<string>();
        Recorder r = null!;
        var host = TestEngines.Start(e => r = e.CreateObject("a").AddComponent(new Recorder(log, "A")));
        // The first frame writes start-up entries of its own. They are run and cleared here so
        // that the log below holds one ordinary frame.
        host.Step();
        log.Clear();

        log.Add("before");
        var routine = r.StartRoutine(r.Steps("R", 0.25f));
        log.Add("after");
        host.Step();

        Assert.Equal(["before", "A.R.1", "after", "A.every", "A.R.2", "A.after", "A.gui"], log);
        Assert.False(routine.IsDone);
        host.Step();
        Assert.True(routine.IsDone);
        // The third entry from the end, because the after and gui entries of the same frame follow
        // the resumed step.
        Assert.Equal("A.R.3", log[^3]);
    }

    /// <summary>
    /// The frame that starts the wait does not count towards it. In the first row frames 2 to 4 add
    /// up to 0.05, 0.07 and 0.11, so a wait of 0.1 ends in frame 4. At half speed in the third row
    /// frames 2 and 3 give 0.025 and 0.035, so 0.03 is reached in frame 3 instead of 2.
    /// </summary>
    [Theory]
    // Frame seconds from frame 1 on; the routine starts in frame 1 (on the first frame) and waits; the frame it resumes in.
    [InlineData(new[] { 0.01f, 0.05f, 0.02f, 0.04f, 0.03f }, 0.1f, 1f, 4)]
    [InlineData(new[] { 0.01f, 0.05f, 0.02f, 0.04f, 0.03f }, 0.03f, 1f, 2)]
    [InlineData(new[] { 0.01f, 0.05f, 0.02f, 0.04f, 0.03f }, 0.03f, 0.5f, 3)]
    [InlineData(new[] { 0.25f, 0.25f, 0.25f, 0.25f }, 0.5f, 1f, 3)] // runs out exactly
    [InlineData(new[] { 0.01f, 1f, 0.2f, 0.2f }, 0.5f, 1f, 3)] // a 1 s hitch counts as 1/3 s
    [InlineData(new[] { 0.1f, 0.1f }, 0f, 1f, 2)] // a zero wait still yields to the next frame
    public void A_wait_resumes_in_the_first_frame_whose_scaled_time_reaches_it(float[] frames, float wait, float timeScale, int resumeFrame)
    {
        var resumed = -1;
        var host = TestEngines.Start(e => e.CreateObject("a").AddComponent(new Recorder([], "A")
        {
            First = r => r.StartRoutine(WaitThenNote(wait, () => resumed = e.Time.frameCount)),
        }));
        // Set before any frame has run, so the whole wait passes at this scale.
        host.Engine.Time.timeScale = timeScale;
        var next = 0;
        // Each frame takes its own length from the row just before it runs. The test runs exactly
        // as many frames as the row has entries, so the index stays in range.
        host.BeforeFrame += h => h.FrameSeconds = frames[next++];

        host.Frames(frames.Length);

        Assert.Equal(resumeFrame, resumed);
    }

    [Fact]
    public void A_wait_of_1_6_seconds_at_60_frames_a_second_resumes_96_frames_later()
    {
        var resumed = -1;
        var host = TestEngines.Start(e => e.CreateObject("a").AddComponent(new Recorder([], "A")
        {
            First = r => r.StartRoutine(WaitThenNote(1.6f, () => resumed = e.Time.frameCount)),
        }), dt: 1f / 60f);
        host.Frames(120);
        // The wait starts in frame 1 and 1.6 times 60 is 96, hence frame 97. The 96 float steps
        // must not add up to a hair less than 1.6, or the resume would slip to 98.
        Assert.Equal(97, resumed);
    }

    public static TheoryData<string> Endings() => ["deactivate", "deactivate parent", "destroy", "destroy parent", "load another scene"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_stops_for_good_with_its_objects_deactivation_or_destruction(string how)
    {
        var steps = 0;
        SceneObject parent = null!, owner = null!;
        var host = TestEngines.Start(
        [
            ("One", e =>
            {
                parent = e.CreateObject("parent");
                owner = e.CreateObject("owner", parent);
                owner.AddComponent(new Recorder([], "A") { First = r => r.StartRoutine(Forever(() => steps++)) });
            }),
            ("Two", _ => { }),
        ]);
        // Forever steps once inside the start call in frame 1 and once in each of frames 2 and 3.
        host.Frames(3);
        Assert.Equal(3, steps);

        var engine = host.Engine;
        switch (how)
        {
            case "deactivate": owner.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy": engine.Destroy(owner); break;
            case "destroy parent": engine.Destroy(parent); break;
            default: engine.Scenes.LoadScene("Two"); break;
        }
        host.Frames(2);
        // Both objects are switched on again to show that the routine ended and was not merely
        // paused; a resumed one would raise the count in the next two frames.
        owner.SetActive(true);
        parent.SetActive(true);
        host.Frames(2);

        Assert.Equal(how == "load another scene" ? 4 : 3, steps); // a load lets the frame it was asked in finish
        // The stopped routine must also leave the engine's list, or ended runs would pile up
        // there.
        Assert.Equal(0, engine.Routines.Count);
    }

    [Fact]
    public void A_survivors_routine_keeps_running_across_a_scene_load()
    {
        var steps = 0;
        var host = TestEngines.Start(
        [
            ("One", e =>
            {
                var keeper = e.CreateObject("keeper");
                e.KeepAcrossLoads(keeper);
                keeper.AddComponent(new Recorder([], "K") { First = r => r.StartRoutine(Forever(() => steps++)) });
            }),
            ("Two", _ => { }),
        ]);
        host.Step();
        // Scene 1 is "Two", the second in the list. One step before the load and one in each of
        // the three frames after it make 4, so the load neither skips nor repeats a step.
        host.Engine.Scenes.LoadScene(1);
        host.Frames(3);
        Assert.Equal(4, steps);
    }

    [Fact]
    public void A_routine_started_on_an_inactive_object_never_runs_and_says_so_in_the_log()
    {
        var ran = false;
        Recorder r = null!;
        var host = TestEngines.Start(e => r = e.CreateObject("a").AddComponent(new Recorder([], "A")));
        host.Step();
        r.gameObject.SetActive(false);

        // Not even the first step runs, though on an active object it would run inside this call.
        // The returned handle is already done, so code waiting on it does not hang, and activating
        // the object later does not revive the routine.
        var routine = r.StartRoutine(Forever(() => ran = true));
        r.gameObject.SetActive(true);
        host.Step();

        Assert.False(ran);
        Assert.True(routine.IsDone);
        Assert.Contains(host.Engine.Log.Lines, l => l.Contains("'a'"));
    }

    [Fact]
    public void Reusable_steps_wait_like_an_iterator_and_a_pool_makes_a_second_one_only_while_two_runs_overlap()
    {
        Quiet r = null!;
        var host = TestEngines.Start(e => r = e.CreateObject("a").AddComponent(new Quiet()), dt: 0.1f);
        host.Step();
        var resumed = new List<string>();
        var pool = new RoutinePool<NoteAfter>(() => new NoteAfter());

        // Started after frame 1 with frames of 0.1 s, a wait of 0.25 is reached at 0.3, in frame
        // 4. The iterator below waits equally long and resumes in the same frame, after this one
        // because it was started later.
        r.StartRoutine(pool.Next().With(0.25f, () => resumed.Add($"steps {host.Engine.Time.frameCount}")));
        r.StartRoutine(WaitThenNote(0.25f, () => resumed.Add($"iterator {host.Engine.Time.frameCount}")));
        host.Step();
        // The first object is still waiting, so the pool has to make a second one. Its wait of
        // 0.05 ends in the very next frame, 3.
        r.StartRoutine(pool.Next().With(0.05f, () => resumed.Add($"second {host.Engine.Time.frameCount}")));
        host.Frames(3);

        Assert.Equal(["second 3", "steps 4", "iterator 4"], resumed);
        Assert.Equal(2, pool.Count);
        Assert.False(pool.Next().IsRunning);

        Action none = static () => { };
        Assert.Equal(0, ThreadBytes.Least(() =>
        {
            // Each pass lets its run finish before the next begins, so the pool can reuse what it
            // has and its count stays at 2. The callback is created outside the loop to keep its
            // allocation out of the measure.
            for (var i = 0; i < 10; i++)
            {
                r.StartRoutine(pool.Next().With(0.1f, none));
                host.Frames(2);
            }
        }));
        Assert.Equal(2, pool.Count);
        Assert.Equal(0, host.Engine.Routines.Count);
    }

    [Fact]
    public void A_run_stopped_mid_way_never_resumes_and_its_handle_goes_stale_when_its_record_is_reused()
    {
        Quiet r = null!;
        var host = TestEngines.Start(e => r = e.CreateObject("a").AddComponent(new Quiet()), dt: 0.1f);
        host.Step();
        var pool = new RoutinePool<NoteAfter>(() => new NoteAfter());
        var notes = 0;
        var first = pool.Next();
        var stopped = r.StartRoutine(first.With(0.15f, () => notes++));
        host.Step();

        stopped.Stop();
        // Stopping a run that has already been stopped must do nothing.
        stopped.Stop();
        Assert.False(first.IsRunning); // free again at once: the next run may take it in the same frame
        Assert.Same(first, pool.Next());
        host.Frames(3);
        Assert.Equal(0, notes);

        var later = r.StartRoutine(Forever(() => notes++)); // reuses the stopped run's record
        // The handle still refers to the record that now serves the later run. It must recognise
        // that its own run is over and leave the new one alone: the later run steps once at its
        // start and in both frames, giving 3.
        stopped.Stop();
        host.Frames(2);
        Assert.True(stopped.IsDone);
        Assert.False(later.IsDone);
        Assert.Equal(3, notes);
        // One steps object holds the state of a single run, so starting it again while that run is
        // waiting is refused with an exception.
        Assert.Throws<InvalidOperationException>(() =>
        {
            var busy = pool.Next().With(1f, () => { });
            r.StartRoutine(busy);
            r.StartRoutine(busy);
        });
    }

    [Fact]
    public void Steps_stopped_from_inside_their_own_step_are_not_handed_out_until_the_step_returns()
    {
        Quiet r = null!;
        var host = TestEngines.Start(e => r = e.CreateObject("a").AddComponent(new Quiet()), dt: 0.1f);
        host.Step();
        var pool = new RoutinePool<NoteAfter>(() => new NoteAfter());
        NoteAfter? restarted = null;
        var outer = pool.Next();
        r.StartRoutine(outer.With(0.1f, () =>
        {
            // This stops the very run whose callback is executing. If the pool gave out the same
            // object now, With would reset its step counter in the middle of its own Step, and the
            // end of the old step would end the new run.
            r.StopAllRoutines();
            restarted = pool.Next();
            r.StartRoutine(restarted.With(0.1f, () => { }));
        }));

        host.Step();

        Assert.NotSame(outer, restarted);
        Assert.False(outer.IsRunning);
        Assert.True(restarted!.IsRunning);
        // The new run was started in frame 2 with a wait of one frame length, so it finishes in
        // this frame.
        host.Step();
        Assert.False(restarted.IsRunning);
    }

    // A script that keeps no log, so that frames of its own allocate nothing.
    private sealed class Quiet : Script;

    // Waits, then calls back once: the shape of most of the game's routines.
    private sealed class NoteAfter : RoutineSteps
    {
        private float seconds;
        private Action note = null!;
        private int step;

        /// <summary>
        /// Sets up one run and returns the object so that it can go straight into StartRoutine. The
        /// step counter has to go back to 0, or a reused object would skip its wait and call back
        /// at once. Call it only while the object is not running.
        /// </summary>
        public NoteAfter With(float wait, Action then)
        {
            seconds = wait;
            note = then;
            step = 0;
            return this;
        }

        protected override bool Step()
        {
            // The first call asks for the wait. The second comes when the wait is over, makes the
            // callback and returns false to end the run.
            if (step++ == 0) return WaitSeconds(seconds);
            note();
            return false;
        }
    }

    private static IEnumerator WaitThenNote(float seconds, Action note)
    {
        yield return Wait.Seconds(seconds);
        note();
    }

    /// <summary>
    /// Steps once when started and once in each later frame. It has no end of its own, so only
    /// stopping it or its object finishes it.
    /// </summary>
    private static IEnumerator Forever(Action step)
    {
        while (true)
        {
            step();
            yield return null;
        }
    }
}
