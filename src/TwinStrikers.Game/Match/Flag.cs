namespace TwinStrikers.Game.Match;

/// <summary>
/// The two values of the record's yes-or-no codes (<see cref="GameController.levelfailed"/>,
/// <see cref="GameController.chargemode"/>, <see cref="GameController.game_started"/> and their like): integers,
/// as the saved and watched values are.
/// </summary>
public static class Flag
{
    /// <summary>No: not yet, or not now.</summary>
    public const int Off = 0;

    /// <summary>Yes.</summary>
    public const int On = 1;
}
