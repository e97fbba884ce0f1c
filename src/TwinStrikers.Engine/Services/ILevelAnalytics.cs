namespace TwinStrikers.Engine.Services;

/// <summary>The standard-events analytics service.</summary>
public interface ILevelAnalytics
{
    /// <summary>Reports a completed level with the index of the level that comes next.</summary>
    void LevelComplete(int levelIndex);
}
