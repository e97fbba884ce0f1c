using System.Text;

namespace TwinStrikers.Desktop.Cli;

/// <summary>Reads a text file the command line names, up to a cap, in blocks rather than lines.</summary>
internal static class CappedText
{
    /// <summary>
    /// The text of <paramref name="path"/>; an <see cref="IOException"/> once it passes <paramref name="capChars"/>.
    /// Read in blocks, not line by line: a file with no line break (a device, say) would otherwise grow one line
    /// without end.
    /// </summary>
    public static string Read(string path, int capChars)
    {
        using var reader = new StreamReader(path);
        var text = new StringBuilder();
        var block = new char[64 * 1024];
        int n;
        while ((n = reader.Read(block, 0, block.Length)) > 0)
        {
            if (text.Length + n > capChars) throw new IOException($"more than {capChars >> 20} MiB");
            text.Append(block, 0, n);
        }
        return text.ToString();
    }
}
