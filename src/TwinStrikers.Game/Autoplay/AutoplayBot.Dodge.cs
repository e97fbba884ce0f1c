using TwinStrikers.Game.Match;

namespace TwinStrikers.Game.Autoplay;

public sealed partial class AutoplayBot
{
    private DefenderDodge? dodge;

    /// <summary>Whether to pass right now to take the ball away from a defender about to reach it.</summary>
    private bool PassNowToDodge(GameController gc) => (dodge ??= new DefenderDodge(engine)).PassNow(gc);

    /// <summary>Whether a pass on the bot's own rhythm would leave the defenders ahead a way through.</summary>
    private bool RhythmPassIsSafe(GameController gc) => (dodge ??= new DefenderDodge(engine)).PassIsSafe(gc);
}
