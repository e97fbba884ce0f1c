using System.Numerics;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Autoplay;

/// <summary>
/// A bot that plays only by sending the inputs a player would: it reads the scene to decide, never writes it
/// (not even the random source). It presses tap-to-play, passes now and then while running, taps once the
/// finishing prompt is up, shoots when the meter's arrow is near the middle, and claims the coins or retries.
/// </summary>
public sealed partial class AutoplayBot
{
    /// <summary>Frames between the bot's own passes while nothing forces one.</summary>
    public const int PassInterval = 75;

    /// <summary>The bot shoots when the arrow is within this many degrees of the middle (the goal takes ±10).</summary>
    public const float ShotWindow = 6f;

    /// <summary>Seconds the bot looks at a screen before it presses its control, as a watcher would.</summary>
    public const float LookSeconds = 1f;

    /// <summary>Seconds a player needs to see the meter before the shot tap can come.</summary>
    public const float ReactionSeconds = 0.4f;

    private readonly GameEngine engine;
    private int framesSincePass;
    private SceneObject? lookingAt;
    private float lookedFor;
    private float meterShownFor;

    /// <summary>A bot for <paramref name="engine"/>.</summary>
    public AutoplayBot(GameEngine engine) => this.engine = engine;

    /// <summary>Decides the next frame's input: call before every frame with the host's ways to press a key and click a pixel.</summary>
    public void Act(Action<Key> pressKey, Action<Vector2> click)
    {
        if (engine.Find("GoalieController")?.GetComponent<GameController>() is not { } gc) return;
        var dt = engine.Time.unscaledDeltaTime;

        if (gc.game_started == Flag.Off)
        {
            framesSincePass = 0;
            if (gc.game_start_initiated == Flag.Off && gc.menubuttons_locked == Flag.Off) ClickIfShown(gc.taptoplay_button, click);
            return;
        }

        if (ClickIfShown(gc.coins_earned_claim_button, click)) return;
        if (ClickIfShown(gc.retry_button, click)) return;

        if (gc.gamestate == GamePhase.RunningPlay)
        {
            framesSincePass++;
            if (gc.passingtheball != Flag.Off || gc.levelfailed != Flag.Off) return;
            if (!PassNowToDodge(gc) && (framesSincePass < PassInterval || !RhythmPassIsSafe(gc))) return;
            pressKey(Key.Space);
            framesSincePass = 0;
            return;
        }

        if (gc.gamestate == GamePhase.WaitingForFinish && gc.goal_tap_to_pass is { activeSelf: true })
        {
            pressKey(Key.Space);
            return;
        }

        meterShownFor = gc.taptiming_state == ShotMeterPhase.Waiting ? meterShownFor + dt : 0f;
        if (gc.taptiming_state == ShotMeterPhase.Waiting && meterShownFor >= ReactionSeconds &&
            gc.active_tapmeter_arrow?.GetComponent<TapMeter>() is { } meter && MathF.Abs(meter.arrow_angle) <= ShotWindow)
            pressKey(Key.Space);
    }

    // A control counts as shown once it is active and has finished scaling in, as a player would wait for it.
    private bool ClickIfShown(SceneObject? control, Action<Vector2> click)
    {
        if (control is not { activeInHierarchy: true } || control.IsDestroyed) return false;
        if (control.transform.localScale.X < 0.99f) return false;
        if (control.GetComponent<UiButton>() is not { interactable: true }) return false;
        if (control.GetComponent<UiRect>() is not { } rect) return false;
        if (lookingAt != control)
        {
            lookingAt = control;
            lookedFor = 0f;
        }
        lookedFor += engine.Time.unscaledDeltaTime;
        if (lookedFor < LookSeconds) return true;
        click(engine.Ui.CanvasToPixel(rect.CanvasCentre()));
        lookingAt = null;
        return true;
    }
}
