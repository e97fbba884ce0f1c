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
    public void SetInt(string key, int value)
    {
        // Refused as the file store refuses it, so that a test sees the key the game could never save.
        FilePreferences.CheckKey(key);
        if (!values.ContainsKey(key)) keys.Add(key);
        values[key] = value;
    }

    // The keys in the order they were first set: a save walks them, as walking the sorted store allocates.
    private readonly List<string> keys = new();

    /// <inheritdoc />
    public void Save()
    {
        SaveCount++;
        // In place: the keys saved before keep their nodes, so a save in the middle of play allocates nothing.
        foreach (var key in keys) saved[key] = values[key];
    }

    /// <inheritdoc />
    public IReadOnlyList<KeyValuePair<string, int>> Snapshot() => values.ToList();
}
