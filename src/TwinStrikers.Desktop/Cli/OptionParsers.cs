using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Cli;

/// <summary>Parsers for option values; each reports a bad value as one error line that names the option.</summary>
internal static class OptionParsers
{
    /// <summary>The largest window or screen side accepted, in pixels.</summary>
    public const int MaxSide = 16384;

    /// <summary>A whole number of 1 or more.</summary>
    public static int PositiveInt(ArgumentResult r)
    {
        var text = Token(r);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0) return n;
        r.AddError($"{Name(r)} must be a positive whole number, got '{text}'");
        return 0;
    }

    /// <summary>A game speed in percent: one of the speeds the settings card offers (100, 90, … 50).</summary>
    public static int GameSpeed(ArgumentResult r)
    {
        var text = Token(r);
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && Engine.Core.GameSpeed.IsStep(n)) return n;
        r.AddError($"{Name(r)} must be one of {string.Join(", ", Engine.Core.GameSpeed.Steps)} (percent), got '{text}'");
        return Engine.Core.GameSpeed.Full;
    }

    /// <summary>Any 32-bit whole number.</summary>
    public static int AnyInt(ArgumentResult r)
    {
        var text = Token(r);
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)) return n;
        r.AddError($"{Name(r)} must be a whole number, got '{text}'");
        return 0;
    }

    /// <summary>A size written WxH, e.g. 1080x1920.</summary>
    public static (int Width, int Height) Size(ArgumentResult r)
    {
        var text = Token(r);
        if (TrySize(text, out var size)) return size;
        r.AddError($"{Name(r)} must be WxH in pixels (e.g. 540x960, each side 1 to {MaxSide}), got '{text}'");
        return default;
    }

    /// <summary>Parses WxH.</summary>
    public static bool TrySize(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w) ||
            !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return false;
        if (w < 1 || h < 1 || w > MaxSide || h > MaxSide) return false;
        size = (w, h);
        return true;
    }

    /// <summary>The shortest frame accepted, in seconds: shorter ones round game time away to nothing.</summary>
    public const double MinFrameSeconds = 1.0 / 10000;

    /// <summary>Seconds per frame: a number (e.g. 0.02) or a fraction (e.g. 1/60), from 1/10000 to 1.</summary>
    public static float FrameSeconds(ArgumentResult r)
    {
        var text = Token(r);
        if (TrySeconds(text, out var s)) return s;
        r.AddError($"{Name(r)} must be seconds per frame from 1/10000 to 1 (e.g. 0.02 or 1/60), got '{text}'");
        return 0f;
    }

    /// <summary>Parses a positive number of seconds or a fraction A/B.</summary>
    public static bool TrySeconds(string text, out float seconds)
    {
        seconds = 0f;
        const NumberStyles style = NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent;
        var inv = CultureInfo.InvariantCulture;
        var slash = text.IndexOf('/');
        double value;
        if (slash < 0)
        {
            if (!double.TryParse(text, style, inv, out value)) return false;
        }
        else
        {
            if (!double.TryParse(text.AsSpan(0, slash), style, inv, out var a) ||
                !double.TryParse(text.AsSpan(slash + 1), style, inv, out var b) || b == 0) return false;
            value = a / b;
        }
        // A hair of slack for 1/10000 written as 0.0001, which is not exactly representable.
        if (!double.IsFinite(value) || value < MinFrameSeconds * (1 - 1e-9) || value > 1) return false;
        seconds = (float)value;
        return true;
    }

    /// <summary>ready, none, fail or skip.</summary>
    public static AdsMode Ads(ArgumentResult r)
    {
        var text = Token(r);
        switch (text.ToLowerInvariant())
        {
            case "ready": return AdsMode.Ready;
            case "none": return AdsMode.None;
            case "fail": return AdsMode.Fail;
            case "skip": return AdsMode.Skip;
        }
        r.AddError($"{Name(r)} must be ready, none, fail or skip, got '{text}'");
        return AdsMode.Ready;
    }

    /// <summary>FRAME:PATH, once per token.</summary>
    public static List<(int Frame, string Path)> Screenshots(ArgumentResult r)
    {
        var list = new List<(int, string)>();
        foreach (var token in r.Tokens)
        {
            var text = token.Value;
            var colon = text.IndexOf(':');
            if (colon <= 0 || colon == text.Length - 1 ||
                !int.TryParse(text.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || frame < 1)
            {
                r.AddError($"{Name(r)} must be FRAME:PATH with a frame from 1 (e.g. 120:shot.png), got '{text}'");
                return list;
            }
            list.Add((frame, text[(colon + 1)..]));
        }
        return list;
    }

    /// <summary>The <c>--watch</c> option, the same for <c>simulate</c> and <c>replay</c>; repeatable.</summary>
    public static Option<WatchList> WatchOption() => new("--watch")
    {
        Description = "Comma-separated: scene (every scene load), Type.field (a public field of a component) and " +
            "@NAME.position|localPosition|rotation|active (a scene object), each on first sight and on change.",
        HelpName = "FIELDS",
        CustomParser = Watch,
        AllowMultipleArgumentsPerToken = false,
        Arity = ArgumentArity.OneOrMore,
    };

    /// <summary>The largest events file read by <c>--input @FILE</c>.</summary>
    public const int MaxInputFileBytes = 64 << 20;

    /// <summary>
    /// FRAME:ACTION events from every use of the option, in order: comma-separated on the command line, or
    /// <c>@FILE</c> for a file of them, one or more per line (comma-separated), blank lines skipped.
    /// </summary>
    public static List<InputAction> Input(ArgumentResult r)
    {
        var all = new List<InputAction>();
        foreach (var token in r.Tokens)
        {
            var text = token.Value;
            try
            {
                if (text.StartsWith('@'))
                {
                    foreach (var line in ReadEvents(text[1..]))
                        if (!string.IsNullOrWhiteSpace(line)) all.AddRange(InputAction.ParseList(line));
                }
                else
                {
                    all.AddRange(InputAction.ParseList(text));
                }
            }
            catch (FormatException e)
            {
                r.AddError($"{Name(r)}: {e.Message}");
                return [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                r.AddError($"{Name(r)}: '{text}' cannot be read ({e.Message.ReplaceLineEndings(" ")})");
                return [];
            }
        }
        return all;
    }

    private static string[] ReadEvents(string path)
    {
        if (path.Length == 0) throw new IOException("no file name after @");
        return CappedText.Read(path, MaxInputFileBytes).Split('\n');
    }

    /// <summary>A folder path; an empty one would silently mean the player's own folder, so it is refused.</summary>
    public static string? DataDir(ArgumentResult r)
    {
        var text = Token(r);
        if (!string.IsNullOrWhiteSpace(text)) return text;
        r.AddError($"{Name(r)} must not be empty");
        return null;
    }

    /// <summary>Comma-separated <c>scene</c> and <c>Type.field</c> items, from every use of the option.</summary>
    public static WatchList Watch(ArgumentResult r)
    {
        var list = WatchList.Parse(r.Tokens.Select(t => t.Value), out var error);
        if (list != null) return list;
        r.AddError(error!);
        return WatchList.Empty;
    }

    private static string Token(ArgumentResult r) => r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";

    private static string Name(ArgumentResult r) => r.Parent is OptionResult o ? o.Option.Name : r.Argument.Name;
}
