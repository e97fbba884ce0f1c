using System.Text.Json;

namespace TwinStrikers.Engine.Services;

/// <summary>
/// Settings that are configuration, not code: read from <c>settings.json</c> in the data folder, a file the player or
/// the maker edits by hand and the game never writes. A missing file gives the defaults; keys it does not know are
/// ignored; a file that cannot be read or holds a bad value gives one log line and the defaults.
/// </summary>
public sealed class GameSettings
{
    /// <summary>The settings file's name in the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>The advertising game identifier (seven decimal digits).</summary>
    public string AdsGameId { get; init; } = "3548927";

    /// <summary>Whether the advertising service runs in test mode.</summary>
    public bool AdsTestMode { get; init; }

    /// <summary>
    /// Reads <see cref="FileName"/> in <paramref name="dataFolder"/>. <paramref name="problem"/> is the one line to log
    /// when the file exists but cannot be used (the defaults are returned then), or null.
    /// </summary>
    public static GameSettings Load(string dataFolder, out string? problem)
    {
        problem = null;
        var path = Path.Combine(dataFolder, FileName);
        // A FIFO, a device or a huge file in its place must not hang or exhaust the start.
        switch (Storage.SafeFile.TryRead(path, Storage.FilePreferences.MaxFileBytes, out var bytes, out var refused))
        {
            case Storage.SafeFile.ReadOutcome.Missing:
                return new GameSettings();
            case Storage.SafeFile.ReadOutcome.Refused:
                problem = $"settings: '{path}' {refused}; using the defaults";
                return new GameSettings();
        }
        var text = System.Text.Encoding.UTF8.GetString(bytes);
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var settings = Parse(text, out var why);
        if (settings != null) return settings;
        problem = $"settings: '{path}' {why}; using the defaults";
        return new GameSettings();
    }

    /// <summary>The settings a JSON text holds, or null with <paramref name="why"/> saying what is wrong.</summary>
    public static GameSettings? Parse(string json, out string? why)
    {
        why = null;
        var defaults = new GameSettings();
        var gameId = defaults.AdsGameId;
        var testMode = defaults.AdsTestMode;
        try
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                why = "is not a JSON object";
                return null;
            }
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Name)
                {
                    case "adsGameId":
                        if (p.Value.ValueKind != JsonValueKind.String || !IsGameId(p.Value.GetString()!))
                        {
                            why = "has an adsGameId that is not a string of seven decimal digits";
                            return null;
                        }
                        gameId = p.Value.GetString()!;
                        break;
                    case "adsTestMode":
                        if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        {
                            why = "has an adsTestMode that is not true or false";
                            return null;
                        }
                        testMode = p.Value.GetBoolean();
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            why = $"is not valid JSON ({e.Message})";
            return null;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Half of a surrogate pair in the text, or escaped in a string: not text the reader can decode.
            why = $"is not valid text ({e.Message})";
            return null;
        }
        return new GameSettings { AdsGameId = gameId, AdsTestMode = testMode };
    }

    private static bool IsGameId(string s) => s.Length == 7 && s.All(char.IsAsciiDigit);
}
