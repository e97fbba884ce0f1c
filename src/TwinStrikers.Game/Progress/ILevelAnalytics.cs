namespace TwinStrikers.Game.Progress;

/// <summary>The standard-events analytics service: the game's level events.</summary>
internal interface ILevelAnalytics
{
    /// <summary>Reports a completed level with the index of the level that comes next.</summary>
    void LevelComplete(int levelIndex);
}
