namespace TwinStrikers.Engine.Services;

/// <summary>Settings that are configuration, not code: read from <c>settings.json</c> in the data folder or the environment.</summary>
public sealed class GameSettings
{
    /// <summary>The advertising game identifier (seven decimal digits).</summary>
    public string AdsGameId { get; init; } = "3548927";

    /// <summary>Whether the advertising service runs in test mode.</summary>
    public bool AdsTestMode { get; init; }
}
