using System.Runtime.ExceptionServices;

namespace TwinStrikers.Desktop.App;

/// <summary>
/// A result made on a thread of its own while the caller does something else. <see cref="Join"/> waits for it and
/// throws what the work threw, with the work's own stack, as if the caller had done the work itself.
/// </summary>
internal sealed class BackgroundWork<T>
{
    private readonly Thread thread;
    private T? result;
    private ExceptionDispatchInfo? failure;

    public BackgroundWork(string name, Func<T> work)
    {
        thread = new Thread(() =>
        {
            try { result = work(); }
            catch (Exception e) { failure = ExceptionDispatchInfo.Capture(e); }
        })
        { IsBackground = true, Name = name };
        thread.Start();
    }

    /// <summary>Waits for the work; its result, or its exception rethrown.</summary>
    public T Join()
    {
        thread.Join();
        failure?.Throw();
        return result!;
    }
}
