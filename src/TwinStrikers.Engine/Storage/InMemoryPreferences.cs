namespace TwinStrikers.Engine.Storage;

/// <summary>A preferences store that lives in memory; <see cref="Save"/> counts flushes so tests can see them.</summary>
public sealed class InMemoryPreferences : IPreferences
{
    private readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> ran.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The values as of the last save.</summary>
    public IReadOnlyDictionary<string, int> Saved => saved;
    private readonly SortedDictionary<string, int> saved = new(StringComparer.Ordinal);

    /// <inheritdoc />
    public bool HasKey(string key) => values.ContainsKey(key);

    /// <inheritdoc />
    public int GetInt(string key) => values.TryGetValue(key, out var v) ? v : 0;

    /// <inheritdoc />
    public void SetInt(string key, int value) => values[key] = value;

    /// <inheritdoc />
    public void Save()
    {
        SaveCount++;
        // In place: the keys saved before keep their nodes, so a save in the middle of play allocates nothing.
        if (saved.Count > values.Count) saved.Clear();
        foreach (var kv in values) saved[kv.Key] = kv.Value;
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => values.ToList();
}
