/*
 * Checks what a pause holds back: frames, game time, routines and input. A counter script tallies
 * what reaches it, and a small rule makes P the pause key; the rule is asked about the pending
 * input, so it can answer while no script runs. Pauses have separate reasons, the player's and the
 * background's, and frames run only when neither holds.
 */
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Routines;

namespace TwinStrikers.Engine.Tests.Hosting;

public class PauseTests
{
    private sealed class Counter : Script
    {
        public int Frames;
        public int Presses;
        public int Taps;
        public List<bool> AppPauses { get; } = new();
        public override void EveryFrame()
        {
            Frames++;
            // Counts frames that saw the key go down, so a press dropped during a pause leaves no
            // trace here.
            if (Engine.Input.GetKeyDown(Key.Space)) Presses++;
            if (Engine.Input.PointerPressed) Taps++;
        }
        public override void OnApplicationPause(bool paused) => AppPauses.Add(paused);
    }

    // The rule a game gives: here, P pauses and resumes.
    private sealed class PauseKey : IPausePolicy
    {
        /// <summary>
        /// Says only that P went down, not which way to switch: the engine turns the same answer
        /// into a pause or a resume.
        /// </summary>
        public bool Toggles(GameEngine engine, in InputFrame pending) => pending.IsKeyDown(Key.P);
    }

    private static (Engine.Hosting.HeadlessHost Host, Counter Counter) Scene(bool rule = true)
    {
        Counter? c = null;
        var host = TestEngines.Start(e => c = e.CreateObject("counter").AddComponent<Counter>(), dt: 0.1f);
        // The rule is optional; without it P is a key like any other.
        if (rule) host.Engine.PausePolicy = new PauseKey();
        return (host, c!);
    }

    [Fact]
    public void Without_a_pause_rule_no_key_pauses_and_every_key_reaches_the_scripts()
    {
        var (host, c) = Scene(rule: false);
        host.PressKey(Key.P);
        host.PressKey(Key.Space);
        host.Step();
        Assert.False(host.Engine.IsPaused);
        Assert.Equal((1, 1), (c.Frames, c.Presses));
    }

    [Fact]
    public void P_holds_every_frame_until_pressed_again_and_no_press_made_meanwhile_reaches_a_script()
    {
        var (host, c) = Scene();
        host.Frames(3);
        host.PressKey(Key.P);
        // This step already runs no frame: the count is still 3 after it, not 4.
        host.Step();
        Assert.Equal(PauseReasons.Player, host.Engine.PausedBy);
        for (var i = 0; i < 5; i++)
        {
            host.PressKey(Key.Space);
            host.Tap();
            host.Step();
        }
        Assert.Equal(3, c.Frames);
        Assert.Equal(3, host.Engine.Time.frameCount);
        // Three frames of 0.1 s, compared to six places because the step is a float and the sum is
        // not exact.
        Assert.Equal(0.3, host.Engine.Time.time, 6);

        // The resuming press runs its frame, without the presses held back while paused.
        host.PressKey(Key.Space);
        // Both keys are pending in one step: P lifts the pause and frame 4 runs, but Space was
        // pressed while paused and is dropped with the others.
        host.PressKey(Key.P);
        host.Step();
        Assert.False(host.Engine.IsPaused);
        Assert.Equal(4, c.Frames);
        Assert.Equal((0, 0), (c.Presses, c.Taps));
        host.PressKey(Key.Space);
        host.Step();
        Assert.Equal(1, c.Presses);
        Assert.Empty(c.AppPauses);
    }

    [Fact]
    public void A_player_pause_and_the_background_hold_apart_and_only_the_background_tells_scripts()
    {
        var (host, c) = Scene();
        host.Frames(2);
        host.Engine.SetPaused(PauseReasons.Player, true);
        host.Engine.Pause(true);
        host.Frames(3);
        host.Engine.Pause(false);
        // The background has let go but the player's pause still holds, so the count stays at 2
        // although scripts have already heard both changes.
        host.Frames(3);
        Assert.Equal(2, c.Frames);
        Assert.Equal([true, false], c.AppPauses);
        host.PressKey(Key.P);
        // The first of these two steps lifts the pause and runs its own frame, so the count goes
        // from 2 to 4.
        host.Frames(2);
        Assert.Equal(4, c.Frames);

        // A press of P while only the background holds lifts nothing and pauses for the player.
        host.Engine.Pause(true);
        host.PressKey(Key.P);
        host.Step();
        host.Engine.Pause(false);
        // Lifting the background alone runs nothing, since the press above added the player's
        // reason.
        host.Step();
        Assert.Equal(PauseReasons.Player, host.Engine.PausedBy);
        Assert.Equal(4, c.Frames);
    }

    [Fact]
    public void Routines_wait_out_a_pause_frame_for_frame()
    {
        var log = new List<int>();
        Counter? c = null;
        var host = TestEngines.Start(e =>
        {
            c = e.CreateObject("counter").AddComponent<Counter>();
            c.StartRoutine(Steps(log, e));
        }, dt: 0.1f);
        host.Engine.PausePolicy = new PauseKey();
        host.Frames(2);
        host.PressKey(Key.P);
        // The press counts in the first of these steps only; if it lasted, the pause would switch
        // off again in the second.
        host.Frames(4);
        host.PressKey(Key.P);
        host.Frames(3);
        // Each frame that ran moved the routine once; the held frames left no trace.
        Assert.Equal([1, 2, 3, 4, 5], log);
        Assert.Equal(log.Count, c!.Frames);
    }

    private static System.Collections.IEnumerator Steps(List<int> log, GameEngine e)
    {
        while (true)
        {
            // Waits before logging, so starting the routine logs nothing and the first entry is
            // frame 1.
            yield return null;
            log.Add(e.Time.frameCount);
        }
    }
}
