namespace TwinStrikers.Engine.Storage;

/// <summary>The preferences store: case-sensitive string keys to 32-bit integers.</summary>
public interface IPreferences
{
    /// <summary>True when a value was ever written for <paramref name="key"/>.</summary>
    bool HasKey(string key);

    /// <summary>The stored value, or 0 when the key is missing.</summary>
    int GetInt(string key);

    /// <summary>Replaces the value; later reads see it at once, saved or not. A key holding a lone surrogate is refused (<see cref="ArgumentException"/>).</summary>
    void SetInt(string key, int value);

    /// <summary>Flushes every pending write to persistent storage.</summary>
    void Save();

    /// <summary>All keys and values, in key order.</summary>
    IReadOnlyList<KeyValuePair<string, int>> Snapshot();
}
