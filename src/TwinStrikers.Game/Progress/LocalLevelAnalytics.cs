using TwinStrikers.Engine.Services;

namespace TwinStrikers.Game.Progress;

/// <summary>The level events as lines of the engine's local analytics file.</summary>
internal sealed class LocalLevelAnalytics(LocalAnalytics events) : ILevelAnalytics
{
    /// <inheritdoc />
    public void LevelComplete(int levelIndex) => events.Record("level_complete", levelIndex);
}
