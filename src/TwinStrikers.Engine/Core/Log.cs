namespace TwinStrikers.Engine.Core;

/// <summary>The engine's debug log: plain text lines, handed to every sink in order.</summary>
public sealed class Log
{
    private readonly List<Action<int, string>> sinks = new();
    private readonly Func<int> frame;

    internal Log(Func<int> frame) => this.frame = frame;

    /// <summary>Every line written so far, when <see cref="KeepLines"/> is on (tests read it).</summary>
    public List<string> Lines { get; } = new();

    /// <summary>Keep written lines in <see cref="Lines"/>.</summary>
    public bool KeepLines { get; set; } = true;

    /// <summary>Adds a sink that receives (frame number, text) for every line.</summary>
    public void AddSink(Action<int, string> sink) => sinks.Add(sink);

    /// <summary>Every <see cref="LogSeverity.Warning"/> line written so far, whether or not lines are kept (tests read it).</summary>
    public List<string> Warnings { get; } = new();

    /// <summary>Writes one line.</summary>
    public void Write(string text) => Write(text, LogSeverity.Info);

    /// <summary>Writes one line of the given severity; every sink gets the same text whatever the severity.</summary>
    public void Write(string text, LogSeverity severity)
    {
        if (severity == LogSeverity.Warning) Warnings.Add(text);
        if (KeepLines) Lines.Add(text);
        var f = frame();
        foreach (var sink in sinks)
        {
            try { sink(f, text); }
            catch (IOException) { /* a full disk or closed console must not stop the game */ }
        }
    }
}
