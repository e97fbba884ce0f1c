using System.Runtime.CompilerServices;

namespace TwinStrikers.Engine.Tweening;

/// <summary>A completion callback, with the object it is called with when there is one: a static lambda and its state make no closure.</summary>
internal readonly struct Completion
{
    private readonly Action? plain;
    private readonly Action<object>? withState;
    private readonly object? state;

    private Completion(Action? plain, Action<object>? withState, object? state)
    {
        this.plain = plain;
        this.withState = withState;
        this.state = state;
    }

    public static Completion Of(Action callback) => new(callback, null, null);

    // An Action<T> of a reference type is called exactly as an Action<object> is; viewing it as one, with the state
    // it was given (a T), spares every state type a converter of its own, made at its first use in the middle of play.
    public static Completion Of<T>(Action<T> callback, T state) where T : class =>
        new(null, Unsafe.As<Action<object>>(callback), state);

    public void Run()
    {
        if (withState != null) withState(state!);
        else plain?.Invoke();
    }
}
