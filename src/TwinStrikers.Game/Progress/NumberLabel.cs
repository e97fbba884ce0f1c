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

    /// <summary>The text for <paramref name="number"/>, given what the label shows now.</summary>
    public string For(int number, string current, string prefix)
    {
        if (text != null && number == value && ReferenceEquals(current, text)) return text;
        value = number;
        text = prefix + number.ToString(CultureInfo.InvariantCulture);
        return text;
    }
}
