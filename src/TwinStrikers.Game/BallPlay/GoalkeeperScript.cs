using TwinStrikers.Engine.Animation;
using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.BallPlay;

/// <summary>Keeps the goalkeeper still until kick-off, then wakes its animator and, for hairstyles 1 and 3, shows its long hair.</summary>
public class GoalkeeperScript : Script
{
    public SceneObject? gamecontroller;
    public SceneObject? female_hair;
    public int gamestarted;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        gamecontroller = Engine.FindRequired("GoalieController", gameObject);
        if (GetComponent<Animator>() is { } animator) animator.Enabled = false;
    }

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (gamestarted != Flag.Off) return;
        if (gamecontroller?.GetComponent<GameController>() is not { } gc) return;
        gamestarted = gc.game_started;
        if (gamestarted != Flag.On) return;
        if (GetComponent<Animator>() is { } animator) animator.Enabled = true;
        if (gc.hairstyle == 1 || gc.hairstyle == 3) female_hair?.SetActive(true);
    }
}
