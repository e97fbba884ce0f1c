using TwinStrikers.Engine.Hosting.Watches;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// What <c>--watch</c> asked for: scene loads and <c>Type.field</c> values. Types are looked up by name in the
/// engine's and the game's compiled watch tables when the list is parsed, so a misspelt name is an error before the run starts.
/// </summary>
internal sealed class WatchList
{
    // Written by the compiler for each assembly: its component types and their members by name, engine first.
    private static readonly WatchableType[] Tables = [.. Engine.WatchTable.Types, .. Game.WatchTable.Types];

    private WatchList(bool scene, IReadOnlyList<IWatch> fields)
    {
        Scene = scene;
        Fields = fields;
    }

    /// <summary>Nothing watched.</summary>
    public static WatchList Empty { get; } = new(false, []);

    /// <summary>Report scene loads.</summary>
    public bool Scene { get; }

    /// <summary>The watched fields, in the order given.</summary>
    public IReadOnlyList<IWatch> Fields { get; }

    /// <summary>Parses comma-separated items (<c>scene</c> or <c>Type.field</c>) from every given text; null and a one-line reason when one is wrong.</summary>
    public static WatchList? Parse(IEnumerable<string> texts, out string? error)
    {
        var scene = false;
        var fields = new List<IWatch>();
        var labels = new HashSet<string>(StringComparer.Ordinal);
        foreach (var text in texts)
        {
            foreach (var raw in text.Split(','))
            {
                var item = raw.Trim();
                if (item == "scene")
                {
                    scene = true;
                    continue;
                }
                if (item.StartsWith('@'))
                {
                    if (ObjectWatch.Create(item, out error) is not { } objectWatch) return null;
                    if (labels.Add(item)) fields.Add(objectWatch);
                    continue;
                }
                var dot = item.IndexOf('.');
                if (dot < 0 || !IsIdentifier(item.AsSpan(0, dot)) || !IsIdentifier(item.AsSpan(dot + 1)))
                {
                    error = $"--watch: '{item}' is neither 'scene', Type.field nor @NAME.property";
                    return null;
                }
                if (!labels.Add(item)) continue;
                var watch = FieldWatch.Create(item[..dot], item[(dot + 1)..], Tables, out error);
                if (watch == null) return null;
                fields.Add(watch);
            }
        }
        error = null;
        return new WatchList(scene, fields);
    }

    private static bool IsIdentifier(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty || !(char.IsLetter(s[0]) || s[0] == '_')) return false;
        foreach (var ch in s)
            if (!(char.IsLetterOrDigit(ch) || ch == '_')) return false;
        return true;
    }
}
