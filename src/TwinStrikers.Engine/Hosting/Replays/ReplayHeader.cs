using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>How a recorded session started: everything an engine needs to be built exactly as it was.</summary>
public sealed record ReplayHeader
{
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; }

    /// <summary>Screen width in pixels when the engine was built.</summary>
    public int Width { get; init; }

    /// <summary>Screen height in pixels when the engine was built.</summary>
    public int Height { get; init; }

    /// <summary>The platform the engine reported.</summary>
    public RuntimePlatform Platform { get; init; }

    /// <summary>How the local advertising provider behaved.</summary>
    public AdsMode Ads { get; init; }

    /// <summary>Seconds an advert card stays up.</summary>
    public float CardSeconds { get; init; }

    /// <summary>The settings the session read.</summary>
    public GameSettings Settings { get; init; } = new();

    /// <summary>The preferences store's keys and values when the session began.</summary>
    public IReadOnlyList<KeyValuePair<string, int>> Prefs { get; init; } = [];
}
