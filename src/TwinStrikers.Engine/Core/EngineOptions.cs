using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Core;

/// <summary>What an engine is started with. Everything has a headless default.</summary>
public sealed class EngineOptions
{
    /// <summary>Seed of the random source.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Screen width in pixels.</summary>
    public int ScreenWidth { get; init; } = 1080;

    /// <summary>Screen height in pixels.</summary>
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The preferences store (in memory by default).</summary>
    public IPreferences? Prefs { get; init; }

    /// <summary>The advertising service (a local one, ready, by default).</summary>
    public IAdvertising? Ads { get; init; }

    /// <summary>The analytics provider for both services (in memory by default).</summary>
    public LocalAnalytics? Analytics { get; init; }

    /// <summary>The player's own choices the host keeps (in memory, every flag at its default, by default).</summary>
    public IPlayerOptions? PlayerOptions { get; init; }

    /// <summary>Game settings (the advertising identifier among them).</summary>
    public GameSettings? Settings { get; init; }

    /// <summary>The running platform reported to scripts.</summary>
    public RuntimePlatform Platform { get; init; } = RuntimePlatform.Headless;

    /// <summary>Rethrow exceptions from scripts instead of logging them (tests that want faults loud).</summary>
    public bool RethrowScriptErrors { get; init; }
}
