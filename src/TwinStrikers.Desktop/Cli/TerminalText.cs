using System.Text;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// Text from files (a replay, a save, a watched label) made safe for a terminal: a control character (C0, DEL, C1)
/// could retitle or clear the terminal, so each is written as an escape. A line break reads <c>\n</c> and a tab
/// <c>\t</c>; a carriage return is dropped (a line ended CR LF reads as one ended LF); any other is <c>\xHH</c>.
/// Text without control characters is written as it is.
/// </summary>
internal static class TerminalText
{
    /// <summary>Appends <paramref name="text"/> to <paramref name="sb"/>, its control characters escaped.</summary>
    public static void Append(StringBuilder sb, string text)
    {
        var span = text.AsSpan();
        if (!HasControl(span))
        {
            sb.Append(text);
            return;
        }
        foreach (var ch in span)
        {
            switch (ch)
            {
                case '\n': sb.Append("\\n"); break;
                case '\t': sb.Append("\\t"); break;
                case '\r': break;
                case < ' ' or >= '\x7f' and <= '\x9f': sb.Append("\\x").Append(((int)ch).ToString("X2", System.Globalization.CultureInfo.InvariantCulture)); break;
                default: sb.Append(ch); break;
            }
        }
    }

    /// <summary><paramref name="text"/> with its control characters escaped.</summary>
    public static string Escape(string text)
    {
        if (!HasControl(text)) return text;
        var sb = new StringBuilder(text.Length + 16);
        Append(sb, text);
        return sb.ToString();
    }

    private static bool HasControl(ReadOnlySpan<char> text) =>
        text.IndexOfAnyInRange('\0', '\x1f') >= 0 || text.IndexOfAnyInRange('\x7f', '\x9f') >= 0;
}
