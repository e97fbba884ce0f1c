using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>
/// Teaches the one move on the first level, until the player has won once: "TAP TO PASS!" with the keys as the first
/// defender closes in (until the first pass), and "TAP TO SHOOT!" while the shot meter swings. The player's flag
/// <see cref="LearntFlag"/> (kept by the host with the window's options, not in the progress) is set by the first win.
/// The hints only show: a press on them is the game's, and they sit clear of the ball and the meter.
/// </summary>
internal class FirstLevelHint : Script
{
    /// <summary>The player's flag set by the first win; the hints show while it is not set.</summary>
    public const string LearntFlag = "tap_hint_learnt";

    /// <summary>How far ahead of the pair, in world units, the first defender is when the pass hint comes up.</summary>
    public const float ClosingDistance = 16f;

    public GameController? gamecontroller;
    public SceneObject? pass_hint;
    public SceneObject? shoot_hint;
    public UiText? pass_keys;
    public UiText? shoot_keys;
    public int passes_seen;
    private int lastPassing;
    private bool learnt;
    private Enemy_1? firstDefender;
    private bool lookedForDefender;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        learnt = Engine.PlayerOptions.GetFlag(LearntFlag, false);
        pass_hint?.SetActive(false);
        shoot_hint?.SetActive(false);
    }

    /// <inheritdoc />
    public override void AfterFrame()
    {
        if (gamecontroller is not { } gc) return;
        if (!learnt && Startup.Restart.HoldsAWin(gc))
        {
            learnt = true;
            Engine.PlayerOptions.SetFlag(LearntFlag, true);
        }
        if (gc.passingtheball == Flag.On && lastPassing == Flag.Off) passes_seen++;
        lastPassing = gc.passingtheball;
        // Level 2 and on can only be reached by a win.
        var teach = !learnt && gc.gamelevel == 1 && gc.levelfailed == Flag.Off;
        var pass = teach && gc.game_started == Flag.On && gc.gamestate == GamePhase.RunningPlay && passes_seen == 0 && DefenderClosing(gc);
        var shoot = teach && gc.taptiming_state == ShotMeterPhase.Waiting;
        Show(pass_hint, pass_keys, pass);
        Show(shoot_hint, shoot_keys, shoot);
    }

    // A hint coming up names the tap's keys as they are bound now: the player may have rebound them since the level was built.
    private void Show(SceneObject? hint, UiText? keys, bool on)
    {
        if (hint == null || hint.activeSelf == on) return;
        if (on && keys != null) keys.text = Engine.App.tapKeys;
        hint.SetActive(on);
    }

    private bool DefenderClosing(GameController gc)
    {
        if (!lookedForDefender)
        {
            // Once, when play has started and the level is laid out: the defender nearest the start.
            lookedForDefender = true;
            var objects = Engine.Objects;
            for (var i = 0; i < objects.Count; i++)
            {
                if (objects[i] is not { IsDestroyed: false, activeInHierarchy: true } o || o.GetComponent<Enemy_1>() is not { } e) continue;
                if (firstDefender == null || e.transform.position.Z < firstDefender.transform.position.Z) firstDefender = e;
            }
        }
        return firstDefender is { struck: DefenderStrike.None } d && d.Distance is > 0f and < ClosingDistance;
    }
}
