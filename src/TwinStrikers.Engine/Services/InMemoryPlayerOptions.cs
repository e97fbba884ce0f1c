namespace TwinStrikers.Engine.Services;

/// <summary>Player options held in memory: every flag at its default until written (tests, <c>simulate</c>, replays).</summary>
public sealed class InMemoryPlayerOptions : IPlayerOptions
{
    private readonly Dictionary<string, bool> flags = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool GetFlag(string key, bool fallback) => flags.TryGetValue(key, out var v) ? v : fallback;

    /// <inheritdoc />
    public void SetFlag(string key, bool value) => flags[key] = value;
}
