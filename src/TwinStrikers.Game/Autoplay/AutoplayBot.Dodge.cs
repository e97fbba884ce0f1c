using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Autoplay;

public sealed partial class AutoplayBot
{
    /// <summary>
    /// Whether to pass right now to take the ball away from a defender about to reach it. The defender-aware rule
    /// belongs here; until defenders exist the bot only passes on its own rhythm.
    /// </summary>
    private bool PassNowToDodge(GameController gc)
    {
        _ = gc;
        return false;
    }
}
