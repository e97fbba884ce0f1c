using System.Collections;
using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Routines;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Presentation;

/// <summary>A spectator: idles at its own random pace so the crowd never moves in step, and stands to cheer once the goal is in.</summary>
public class CheeringCrowd : Script
{
    public float cheerdelay;
    public float cheerspeed;
    public int standup;
    public SceneObject? gamecontroller;
    private GameController? controller;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        cheerspeed = Engine.Random.Range(0.6f, 1.1f);
        if (Figure() is { } animator) animator.speed = cheerspeed;
        gamecontroller = Engine.FindRequired("GoalieController", gameObject);
        controller = gamecontroller?.GetComponent<GameController>();
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (standup != Flag.Off || controller == null || controller.goalscored != Flag.On) return;
        standup = Flag.On;
        Figure()?.SetTrigger("GoalCheer");
    }

    /// <summary>Waits <paramref name="delay"/> seconds, then starts the figure's animator.</summary>
    public IEnumerator CheerStartDelay(float delay) => Engine.Routines.Delay(delay, StartFigure, this);

    private static readonly Action<CheeringCrowd> StartFigure = static c =>
    {
        if (c.Figure() is { } animator) animator.Enabled = true;
    };

    // Explicit, so that the callbacks above are made with the first CheeringCrowd (while a level is built), not at their first use in play.
    static CheeringCrowd()
    {
    }

    private Animator? Figure() => GetComponent<Animator>();
}
