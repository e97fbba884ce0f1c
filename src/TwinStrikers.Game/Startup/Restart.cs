using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Startup;

/// <summary>
/// Reloads the active scene when Escape goes down: in the game scene, the same level starts over; an open shop is
/// closed instead. Once the level is
/// won (a goal, from the result on) Escape does nothing: a reload there would throw the unclaimed coins and the level
/// away, and desktop players press Escape out of habit to close things. The claim then moves on to the next level.
/// </summary>
internal class Restart : Script
{
    /// <summary>The match whose win Escape must not throw away; none outside the game scene.</summary>
    public GameController? gamecontroller;

    /// <summary>Whether the match is won and its coins are still to be claimed or on their way to the next level.</summary>
    public static bool HoldsAWin(GameController? gc) =>
        gc is { shotresult: ShotResult.OnTarget, gamestate: >= GamePhase.AtGoalLine };

    /// <inheritdoc />
    public override void EveryFrame()
    {
        if (!Engine.Input.GetKeyDown(Key.Escape) || HoldsAWin(gamecontroller)) return;
        if (gamecontroller is { ShopOpen: true } gc)
        {
            gc.CloseHairstyleMenu();
            return;
        }
        Engine.Scenes.LoadScene(Engine.Scenes.ActiveName);
    }
}
