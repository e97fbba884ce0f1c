using System.Text;

namespace TwinStrikers.Engine.Tests.Fuzz;

/// <summary>
/// A seeded generator of damaged texts: each case takes a valid text and applies a few random edits (characters
/// changed, inserted or cut, lines dropped, doubled or swapped, numbers made extreme, pieces of the format's own
/// words dropped in). The same seed gives the same cases, so a failure names the case that reproduces it.
/// </summary>
internal sealed class Mutator(int seed, string[] words)
{
    private static readonly string[] Extremes =
        ["0", "-1", "-0", "2147483647", "2147483648", "-2147483649", "99999999999999999999", "1e39", "-1e39", "NaN", "Infinity",
         "1e-46", "0x10", "1,5", "", " ", "1/0", "0/0", "1/3", "\u0661"];

    private static readonly char[] Odd = ['\0', '\r', '\n', '\t', ' ', '"', '\\', '{', '}', '[', ']', ',', ':', ';', '=', '+', '-', '.', '#', '@',
        '\u00A0', '\u2028', '\uFEFF', '\uD800', '\uDFFF', 'é', 'İ', '\u0085'];

    private readonly Random random = new(seed);

    public string Next(string valid)
    {
        var text = new StringBuilder(valid);
        var edits = random.Next(1, 5);
        for (var i = 0; i < edits; i++) Edit(text);
        return text.ToString();
    }

    private void Edit(StringBuilder t)
    {
        var at = t.Length == 0 ? 0 : random.Next(t.Length);
        switch (random.Next(9))
        {
            case 0 when t.Length > 0: t[at] = Odd[random.Next(Odd.Length)]; break;
            case 1: t.Insert(at, Odd[random.Next(Odd.Length)]); break;
            case 2 when t.Length > 0: t.Remove(at, Math.Min(t.Length - at, random.Next(1, 12))); break;
            case 3: t.Insert(at, words[random.Next(words.Length)]); break;
            case 4: ReplaceNumber(t); break;
            case 5: Lines(t, (lines, i) => lines.RemoveAt(i)); break;
            case 6: Lines(t, (lines, i) => lines.Insert(i, lines[i])); break;
            case 7: Lines(t, (lines, i) => (lines[i], lines[^1]) = (lines[^1], lines[i])); break;
            default: t.Length = at; break; // cut short
        }
    }

    private void ReplaceNumber(StringBuilder t)
    {
        var s = t.ToString();
        var starts = Enumerable.Range(0, s.Length).Where(i => char.IsAsciiDigit(s[i]) && (i == 0 || !char.IsAsciiDigit(s[i - 1]))).ToList();
        if (starts.Count == 0) return;
        var start = starts[random.Next(starts.Count)];
        var end = start;
        while (end < s.Length && (char.IsAsciiDigit(s[end]) || s[end] == '.')) end++;
        t.Remove(start, end - start).Insert(start, Extremes[random.Next(Extremes.Length)]);
    }

    private void Lines(StringBuilder t, Action<List<string>, int> change)
    {
        var lines = t.ToString().Split('\n').ToList();
        if (lines.Count < 2) return;
        change(lines, random.Next(lines.Count));
        t.Clear().Append(string.Join('\n', lines));
    }
}
