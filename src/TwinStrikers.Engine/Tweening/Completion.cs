namespace TwinStrikers.Engine.Tweening;

/// <summary>A completion callback, with the object it is called with when there is one: a static lambda and its state make no closure.</summary>
internal readonly struct Completion
{
    private readonly Delegate callback;
    private readonly object? state;
    private readonly Action<Delegate, object?> invoke;

    private Completion(Delegate callback, object? state, Action<Delegate, object?> invoke)
    {
        this.callback = callback;
        this.state = state;
        this.invoke = invoke;
    }

    public static Completion Of(Action callback) => new(callback, null, static (d, _) => ((Action)d)());

    public static Completion Of<T>(Action<T> callback, T state) where T : class => new(callback, state, Invoker<T>.Invoke);

    public void Run() => invoke(callback, state);

    // One invoker per state type, made once.
    private static class Invoker<T> where T : class
    {
        public static readonly Action<Delegate, object?> Invoke = static (d, s) => ((Action<T>)d)((T)s!);
    }
}
