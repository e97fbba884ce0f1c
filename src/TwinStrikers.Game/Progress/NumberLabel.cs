using System.Globalization;

namespace TwinStrikers.Game.Progress;

/// <summary>
/// The text of a label that shows a prefix and a number, rebuilt only when the number changes or something else
/// wrote the label, so that a label refreshed every frame allocates nothing while its number stands still.
/// </summary>
internal sealed class NumberLabel
{
    private string? text;
    private int value;

    // Texts made up front for a run of numbers that will show one after another.
    private string[] prepared = [];
    private string preparedPrefix = "";
    private int preparedFrom, preparedCount;

    /// <summary>Makes now the texts of the <paramref name="count"/> numbers from <paramref name="from"/> on (the storage is kept for the next call).</summary>
    public void Prepare(int from, int count, string prefix)
    {
        if (prepared.Length < count) prepared = new string[count];
        preparedFrom = from;
        preparedCount = count;
        preparedPrefix = prefix;
        for (var i = 0; i < count; i++) prepared[i] = Make(prefix, unchecked(from + i));
    }

    /// <summary>The text for <paramref name="number"/>, given what the label shows now.</summary>
    public string For(int number, string current, string prefix)
    {
        if (text != null && number == value && ReferenceEquals(current, text)) return text;
        value = number;
        var i = (long)number - preparedFrom;
        text = i >= 0 && i < preparedCount && prefix == preparedPrefix ? prepared[i] : Make(prefix, number);
        return text;
    }

    private static string Make(string prefix, int number) => prefix + number.ToString(CultureInfo.InvariantCulture);
}
