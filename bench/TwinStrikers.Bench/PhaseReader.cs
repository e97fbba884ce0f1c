using TwinStrikers.Engine.Core;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Bench;

/// <summary>Reads which stretch of the level a game scene is in, from the game controller's own state.</summary>
public sealed class PhaseReader(GameEngine engine)
{
    private GameController? controller;

    /// <summary>The phase the scene is in now.</summary>
    public PlayPhase Read()
    {
        if (controller == null || controller.gameObject.IsDestroyed)
            controller = engine.Find("GoalieController")?.GetComponent<GameController>();
        var gc = controller;
        if (gc == null) return PlayPhase.Other;
        if (gc.game_started == 0) return PlayPhase.TapToPlay;
        if (gc.levelfailed != 0 || gc.gamestate >= 5) return PlayPhase.Finish;
        if (gc.gamestate > 0) return PlayPhase.Shot;
        return gc.passingtheball != 0 ? PlayPhase.Passing : PlayPhase.Running;
    }
}
