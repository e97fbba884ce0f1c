namespace TwinStrikers.Engine.Core;

/// <summary>
/// Values a component type shares across all its instances of one engine (what would be a static field): keyed by
/// name, owned by the engine, so parallel engines never see each other's.
/// </summary>
public sealed class SharedState
{
    private readonly Dictionary<string, object?> values = new(StringComparer.Ordinal);

    /// <summary>The value under <paramref name="key"/>, or default.</summary>
    public T? Get<T>(string key) where T : class => values.TryGetValue(key, out var v) ? v as T : null;

    /// <summary>Stores a value under <paramref name="key"/>.</summary>
    public void Set<T>(string key, T? value) where T : class => values[key] = value;
}
