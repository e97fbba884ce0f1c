using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// How a watched value reads in the output of <c>simulate</c>: integers and strings as they are, reals in round-trip
/// form, vectors as <c>(x; y; z)</c>, lists as <c>[a; b; c]</c>, a text label as its text, a scene object or component
/// as its object's name, null as <c>null</c>. Line breaks inside texts are written as <c>\n</c> so that every event
/// stays on one line, and other control characters escaped (see <see cref="TerminalText"/>).
/// </summary>
internal static class WatchFormat
{
    private const int MaxDepth = 4;
    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>The text of <paramref name="value"/>.</summary>
    public static string Format(object? value)
    {
        var sb = new StringBuilder();
        Append(sb, value);
        return sb.ToString();
    }

    /// <summary>Appends the text of <paramref name="value"/> to <paramref name="sb"/>.</summary>
    public static void Append(StringBuilder sb, object? value) => Append(sb, value, 0);

    private static void Append(StringBuilder sb, object? value, int depth)
    {
        switch (value)
        {
            case null: sb.Append("null"); break;
            case string s: AppendText(sb, s); break;
            case float f: sb.Append(Inv, $"{f:R}"); break;
            case double d: sb.Append(Inv, $"{d:R}"); break;
            case bool b: sb.Append(b ? "true" : "false"); break;
            case Enum e: sb.Append(e.ToString()); break;
            case Vector2 v: sb.Append(Inv, $"({v.X:R}; {v.Y:R})"); break;
            case Vector3 v: sb.Append(Inv, $"({v.X:R}; {v.Y:R}; {v.Z:R})"); break;
            case Vector4 v: sb.Append(Inv, $"({v.X:R}; {v.Y:R}; {v.Z:R}; {v.W:R})"); break;
            case Quaternion q: sb.Append(Inv, $"({q.X:R}; {q.Y:R}; {q.Z:R}; {q.W:R})"); break;
            case Color c: sb.Append(Inv, $"({c.R:R}; {c.G:R}; {c.B:R}; {c.A:R})"); break;
            case UiText t: AppendText(sb, t.text); break;
            case Component c: AppendText(sb, c.gameObject.name); break;
            case SceneObject o: AppendText(sb, o.name); break;
            case Transform t: AppendText(sb, t.gameObject.name); break;
            case Sprite s: AppendText(sb, s.Name); break;
            case IEnumerable list: AppendList(sb, list, depth); break;
            case IFormattable f: sb.Append(f.ToString(null, Inv)); break;
            default: AppendText(sb, value.ToString() ?? ""); break;
        }
    }

    private static void AppendList(StringBuilder sb, IEnumerable list, int depth)
    {
        if (depth >= MaxDepth)
        {
            sb.Append("[…]");
            return;
        }
        sb.Append('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first) sb.Append("; ");
            first = false;
            Append(sb, item, depth + 1);
        }
        sb.Append(']');
    }

    // Line breaks as \n, so that every event stays on one line, and no control character reaches the terminal.
    private static void AppendText(StringBuilder sb, string text) => TerminalText.Append(sb, text);
}
