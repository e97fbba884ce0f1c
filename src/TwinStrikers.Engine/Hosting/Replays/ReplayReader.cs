/*
 * Parses a replay's text in one forward pass into the Replay that ReplayCursor walks. Both Read
 * overloads share one loop: LineReader hands out whole lines, lines that start with a digit become
 * events at once, and the others are gathered as header values. Header turns those values into a
 * ReplayHeader only after the last line, so a bad event line is reported before a missing or bad
 * header value. The loop carries state from line to line: the frame count, whether the start was
 * seen, the end line and the last pointer position. Bad puts the line number in front of the
 * message for faults found inside the loop.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Engine.Hosting.Replays;

/// <summary>Reads the text <see cref="ReplayWriter"/> writes, checking every line: a damaged text is refused whole.</summary>
public static class ReplayReader
{
    /// <summary>Each key's name in a tick line.</summary>
    public static readonly (string Name, Key Key)[] KeyNames =
        Enum.GetValues<Key>().Select(k => (k.ToString().ToLowerInvariant(), k)).ToArray();

    /// <summary>The most frames a replay may hold (some 4.6 hours at 60 frames a second); a longer one is refused as it is read.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// Reads a whole replay. A replay whose closing line is missing (the session crashed or the file was cut) is
    /// refused unless <paramref name="allowUnfinished"/>, which keeps its whole lines.
    /// </summary>
    /// <exception cref="ReplayFormatException">The text is damaged, cut short or of an unknown version.</exception>
    public static Replay Read(string text, bool allowUnfinished = false) => Read(new StringReader(text), allowUnfinished);

    /// <summary>
    /// As <see cref="Read(string, bool)"/>, line by line from <paramref name="reader"/>: a replay of more than
    /// <see cref="MaxFrames"/> frames or <paramref name="maxChars"/> characters is refused when it gets there, never held whole.
    /// </summary>
    /// <exception cref="ReplayFormatException">The text is damaged, cut short, too long or of an unknown version.</exception>
    /// <exception cref="IOException">The reader failed.</exception>
    public static Replay Read(TextReader reader, bool allowUnfinished = false, long maxChars = long.MaxValue)
    {
        var lines = new LineReader(reader, maxChars);
        // A text cut mid-line ends without a line break: that last piece is not a whole line.
        var firstLine = lines.Next();
        // A text without any line break gives null here but leaves its characters in Rest. They
        // are still checked as the first line, so a foreign file is named as such rather than as
        // cut short.
        if (firstLine == null && lines.Rest.Length == 0) throw new ReplayFormatException("the file is empty");
        var magic = (firstLine ?? lines.Rest).TrimEnd('\r').Split(' ');
        if (magic.Length != 2 || magic[0] != ReplayWriter.Magic)
            throw new ReplayFormatException("this is not a replay (its first line is not \"" + ReplayWriter.Magic + " N\")");
        // NumberStyles.None admits digits alone, so "+1", "-1" and " 1" are refused along with 0
        // and versions above the writer's.
        if (!int.TryParse(magic[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version < 1 || version > ReplayWriter.Version)
            throw new ReplayFormatException($"replay version '{magic[1]}' is not known to this build (it reads versions 1 to {ReplayWriter.Version})");

        var header = new Dictionary<string, string>(StringComparer.Ordinal);
        var events = new List<ReplayEvent>();
        var frames = 0;
        var started = false;
        var pointer = Vector2.Zero;
        int? end = null;
        var no = 1;
        while (firstLine != null && lines.Next() is { } read)
        {
            // Blank and comment lines are counted too, so the number in an error matches the line
            // in a text editor; the first line after the magic is 2.
            no++;
            var line = read.TrimEnd('\r');
            if (line.Length == 0 || line[0] == '#') continue;
            if (end != null) throw Bad(no, "a line after the end line");
            var space = line.IndexOf(' ');
            var first = space < 0 ? line : line[..space];
            var rest = space < 0 ? "" : line[(space + 1)..];
            // The closing count is a checksum over the ticks: "end 120" passes only if exactly 120
            // were read. Once it is set, only blank and '#' lines may follow.
            if (first == "end")
            {
                if (!int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n != frames)
                    throw Bad(no, $"the end line says {rest} frames, the replay holds {frames}");
                end = n;
                continue;
            }
            // The first character alone separates header lines from events. A line that begins
            // with a space has an empty first word, and the 'x' stands in for it so that it is not
            // indexed.
            if (!char.IsAsciiDigit(first.Length > 0 ? first[0] : 'x'))
            {
                // Header lines must come before every event, and a repeated key is refused instead
                // of the later value silently winning.
                if (events.Count > 0) throw Bad(no, $"'{first}' after the first event");
                if (header.ContainsKey(first)) throw Bad(no, $"a second '{first}' line");
                header[first] = rest;
                continue;
            }
            if (!int.TryParse(first, NumberStyles.None, CultureInfo.InvariantCulture, out var frame)) throw Bad(no, $"'{first}' is not a frame number");
            space = rest.IndexOf(' ');
            var kind = space < 0 ? rest : rest[..space];
            var args = space < 0 ? "" : rest[(space + 1)..];
            // A tick carries the next number, and any other event the number of ticks before it.
            // After "3 tick" the text may hold "3 pause" and then "4 tick"; a "5 tick" there means
            // that a line was lost.
            var expected = kind == "tick" ? frames + 1 : frames;
            if (frame != expected) throw Bad(no, $"frame {frame} out of order (expected {expected})");
            // Only these four kinds may precede the start, which is what ReplayCursor.Start relies
            // on when it makes the calls up to it. Since no tick can come earlier, they all carry
            // frame 0.
            if (kind != "log" && kind != "size" && kind != "start" && kind != "speed" && !started) throw Bad(no, $"'{kind}' before the start");
            switch (kind)
            {
                case "log":
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Log, Text: Unescape(args)));
                    break;
                case "start":
                    if (started || args.Length > 0) throw Bad(no, "a second or malformed start");
                    started = true;
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Start));
                    break;
                case "size":
                    var (w, h) = Size(args) ?? throw Bad(no, $"size '{args}' is not two positive whole numbers");
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Size, Width: w, Height: h));
                    break;
                // An argument that fails a "when" guard falls through to the default case, whose
                // message quotes it with the kind.
                case "background" when args is "on" or "off":
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Background, On: args == "on"));
                    break;
                case "pause" when args.Length == 0:
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Pause));
                    break;
                case "skip" when args.Length == 0:
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Skip));
                    break;
                case "speed":
                    // Version 1 is refused here even for a valid percent, because that format has
                    // no speed line.
                    if (version < 2 || !int.TryParse(args, NumberStyles.None, CultureInfo.InvariantCulture, out var percent) || !GameSpeed.IsStep(percent))
                        throw Bad(no, $"speed '{args}' is not one of the game's speeds" + (version < 2 ? " (version 1 has no speed line)" : ""));
                    events.Add(new ReplayEvent(frame, ReplayEventKind.Speed, Percent: percent));
                    break;
                case "tick":
                    // Tick numbers rise by one from 1, so this number is also the count, and the
                    // check stops the list before it grows past the limit.
                    if (frame > MaxFrames) throw Bad(no, $"more than {MaxFrames} frames, longer than any replay this build plays");
                    events.Add(Tick(no, frame, args, ref pointer));
                    frames = frame;
                    break;
                default:
                    throw Bad(no, (args.Length > 0 ? $"'{kind} {args}'" : $"'{kind}'") + " is not an event");
            }
        }
        var parsedHeader = Header(header);
        // Checked even when unfinished replays are allowed: without a start there is no session to
        // play.
        if (!started) throw new ReplayFormatException("the replay never starts (no start line)");
        // An end line without its own line break also counts as missing, since it lands in Rest
        // and never reaches the loop. With allowUnfinished that last piece is dropped and the
        // events before it are kept.
        if (end == null && !allowUnfinished)
        {
            var why = lines.Rest.Length > 0 ? "its last line is cut off" : "it has no end line";
            throw new ReplayFormatException($"the replay is cut short after frame {frames} ({why}; the session crashed or the file was truncated)");
        }
        return new Replay(parsedHeader, events);
    }

    /// <summary>
    /// Reads "SECONDS" followed by any of keys=, press= and at=, applied from left to right. Empty
    /// arguments still split into one empty part, which fails as the seconds.
    /// </summary>
    private static ReplayEvent Tick(int no, int frame, string args, ref Vector2 pointer)
    {
        var parts = args.Split(' ');
        var inv = CultureInfo.InvariantCulture;
        if (!float.TryParse(parts[0], NumberStyles.Float, inv, out var seconds) || !float.IsFinite(seconds) || seconds < 0)
            throw Bad(no, $"tick seconds '{parts[0]}' is not a number of seconds");
        // The pointer rests where the previous tick left it unless this one moves it: after
        // "at=10;20", a tick holding only its seconds also has 10;20. The first tick starts from
        // zero.
        var input = new InputFrame { PointerPosition = pointer };
        for (var i = 1; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.StartsWith("keys=", StringComparison.Ordinal))
            {
                foreach (var name in p[5..].Split('+'))
                {
                    // Names must match in lower case exactly: "keys=space+c" presses two keys,
                    // while "Space" or an empty name is refused.
                    var found = Array.FindIndex(KeyNames, k => k.Name == name);
                    if (found < 0) throw Bad(no, $"unknown key '{name}'");
                    input.PressKey(KeyNames[found].Key);
                }
            }
            else if (p.StartsWith("press=", StringComparison.Ordinal)) input.Press(Point(no, p[6..]));
            else if (p.StartsWith("at=", StringComparison.Ordinal)) input.PointerPosition = Point(no, p[3..]);
            else throw Bad(no, $"'{p}' is not part of a tick");
        }
        pointer = input.PointerPosition;
        return new ReplayEvent(frame, ReplayEventKind.Tick, Seconds: seconds, Input: input);
    }

    private static Vector2 Point(int no, string xy)
    {
        // The invariant culture keeps '.' as the decimal sign on every machine. Signs and
        // fractions are allowed, and the point is not checked against the screen's size.
        var inv = CultureInfo.InvariantCulture;
        var parts = xy.Split(';');
        if (parts.Length == 2 && float.TryParse(parts[0], NumberStyles.Float, inv, out var x) && float.TryParse(parts[1], NumberStyles.Float, inv, out var y) &&
            float.IsFinite(x) && float.IsFinite(y)) return new Vector2(x, y);
        throw Bad(no, $"'{xy}' is not X;Y pixels");
    }

    /// <summary>
    /// Null rather than an exception lets each caller word its own error: the size event adds a
    /// line number, the screen header cannot. "1280 720" gives (1280, 720); "0 720", a doubled
    /// space or a number beyond int gives null.
    /// </summary>
    private static (int, int)? Size(string s)
    {
        var parts = s.Split(' ');
        if (parts.Length == 2 && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0) return (w, h);
        return null;
    }

    private static ReplayHeader Header(Dictionary<string, string> h)
    {
        // Once Need has returned for a key, the messages below can index h with that key without
        // failing.
        string Need(string key) => h.TryGetValue(key, out var v) ? v : throw new ReplayFormatException($"the replay has no '{key}' line");
        var inv = CultureInfo.InvariantCulture;
        if (!int.TryParse(Need("seed"), NumberStyles.AllowLeadingSign, inv, out var seed)) throw new ReplayFormatException("the seed is not a whole number");
        var (w, h2) = Size(Need("screen")) ?? throw new ReplayFormatException("the screen is not two positive whole numbers");
        // Enum.TryParse also accepts numbers, so a text such as "0" is turned away by its first
        // digit. An empty value already fails the parse, before its first character is read.
        if (!Enum.TryParse<RuntimePlatform>(Need("platform"), out var platform) || !Enum.IsDefined(platform) || char.IsAsciiDigit(h["platform"][0]))
            throw new ReplayFormatException($"platform '{h["platform"]}' is not known");
        var ads = Need("ads").Split(' ');
        if (ads.Length != 2 || !Enum.TryParse<AdsMode>(ads[0], ignoreCase: true, out var mode) || char.IsAsciiDigit(ads[0][0]) ||
            !float.TryParse(ads[1], NumberStyles.Float, inv, out var card) || !float.IsFinite(card) || card < 0)
            throw new ReplayFormatException($"ads '{h["ads"]}' is not a mode and the card's seconds");
        var settings = Need("settings").Split(' ');
        // The pattern groups as Length == 2 and (true or false), so the length test guards both
        // words. Encoding the identifier keeps a quote or backslash in it from ending the JSON
        // string early.
        var parsed = settings.Length == 2 && settings[1] is "true" or "false"
            ? GameSettings.Parse($"{{\"adsGameId\":\"{JsonEncodedText.Encode(settings[0])}\",\"adsTestMode\":{settings[1]}}}", out _)
            : null;
        if (parsed == null) throw new ReplayFormatException($"settings '{h["settings"]}' are not a game identifier and true or false");
        var prefs = new List<KeyValuePair<string, int>>();
        // Only JSON syntax errors are caught and reworded, on one line; the ReplayFormatExceptions
        // thrown inside pass through unchanged.
        try
        {
            using var doc = JsonDocument.Parse(Need("prefs"));
            if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new ReplayFormatException("the prefs are not a JSON object");
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                // The kind is tested first because TryGetInt32 throws on a value that is not a
                // number; it returns false for 1.5 or a number beyond int.
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v))
                    throw new ReplayFormatException($"the prefs key '{p.Name}' is not a whole number");
                prefs.Add(new(p.Name, v));
            }
        }
        catch (JsonException e) { throw new ReplayFormatException($"the prefs are not valid JSON ({e.Message.ReplaceLineEndings(" ")})"); }
        return new ReplayHeader { Seed = seed, Width = w, Height = h2, Platform = platform, Ads = mode, CardSeconds = card, Settings = parsed, Prefs = prefs };
    }

    /// <summary>
    /// Undoes the escapes that keep a log text on one line: a backslash with n or r becomes that
    /// break, and before any other character it just drops out. Taking both characters at once
    /// makes two backslashes and an n into one backslash and an n, not a line break. A lone
    /// backslash at the end stays.
    /// </summary>
    private static string Unescape(string s)
    {
        if (!s.Contains('\\', StringComparison.Ordinal)) return s;
        var sb = new StringBuilder(s.Length);
        for (var i = 0; i < s.Length; i++)
        {
            if (s[i] != '\\' || i + 1 >= s.Length) { sb.Append(s[i]); continue; }
            var c = s[++i];
            sb.Append(c switch { 'n' => '\n', 'r' => '\r', _ => c });
        }
        return sb.ToString();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write "throw Bad" inside
    /// expressions such as "??".
    /// </summary>
    private static ReplayFormatException Bad(int line, string what) => new($"line {line}: {what}");

    // Whole lines one at a time, in blocks rather than ReadLine: a text with no line break (a device) must not grow one
    // line without end.
    private sealed class LineReader(TextReader reader, long maxChars)
    {
        private readonly char[] block = new char[64 * 1024];
        private readonly StringBuilder current = new();
        /// <summary>
        /// The unread characters are block[at..length]; both start at 0, so the first call to Next
        /// reads a block.
        /// </summary>
        private int at;
        private int length;
        private long total;
        private bool done;

        // What followed the last line break when the text ended: a line cut off, or "".
        public string Rest { get; private set; } = "";

        /// <summary>
        /// Gives the next line without its '\n' (a '\r' stays for the caller to trim), or null at
        /// the end, when Rest has been set.
        /// </summary>
        public string? Next()
        {
            while (!done)
            {
                if (at == length)
                {
                    length = reader.Read(block, 0, block.Length);
                    at = 0;
                    total += length;
                    // Checked after each block and before its characters are kept, so an endless
                    // line stops within one block of the limit. A text of exactly maxChars passes.
                    if (total > maxChars) throw new ReplayFormatException($"the file is longer than {Size(maxChars)}, longer than any replay this build plays");
                    if (length == 0)
                    {
                        done = true;
                        Rest = current.ToString();
                        break;
                    }
                }
                var newline = Array.IndexOf(block, '\n', at, length - at);
                if (newline < 0)
                {
                    // The line goes on in the next block, so its beginning is kept: "ti" at the
                    // end of one block and "ck\n" at the start of the next give "tick".
                    current.Append(block, at, length - at);
                    at = length;
                    continue;
                }
                current.Append(block, at, newline - at);
                // Skips the line break itself; if it was the block's last character, at equals
                // length and the next call reads on.
                at = newline + 1;
                var line = current.ToString();
                current.Clear();
                return line;
            }
            return null;
        }

        /// <summary>
        /// Whole multiples of 1,048,576 are shown in MiB: 67108864 gives "64 MiB", 1500000 gives
        /// "1500000 characters".
        /// </summary>
        private static string Size(long chars) => chars % (1 << 20) == 0 ? $"{chars >> 20} MiB" : $"{chars} characters";
    }
}
