namespace TwinStrikers.Game.Progress;

/// <summary>Values of the advertising component's <c>current_reward_type</c>: what a rewarded video pays.</summary>
public static class RewardKind
{
    /// <summary>No rewarded video asked for.</summary>
    public const int None = 0;

    /// <summary>150 coins, the tap-to-play screen's offer.</summary>
    public const int Coins150 = 1;

    /// <summary>1000 coins, the level-complete screen's offer.</summary>
    public const int Coins1000 = 2;
}
