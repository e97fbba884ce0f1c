namespace TwinStrikers.Engine.Core;

/// <summary>
/// A part attached to a <see cref="SceneObject"/>. Components are added through
/// <c>SceneObject.AddComponent</c> and live as long as their object.
/// </summary>
public abstract class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject gameObject { get; internal set; } = null!;

    /// <summary>The transform of the owning object.</summary>
    public Transform transform => gameObject.transform;

    /// <summary>The engine that owns the object.</summary>
    public GameEngine Engine => gameObject.Engine;

    /// <summary>Whether the component takes part (a disabled renderer draws nothing, a disabled script gets no callbacks).</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            OnEnabledChanged();
        }
    }

    /// <summary>True once the owning object was destroyed.</summary>
    public bool IsDestroyed => gameObject.IsDestroyed;

    /// <summary>Shortcut for <see cref="SceneObject.GetComponent{T}"/> on the owning object.</summary>
    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    internal virtual void OnAttached() { }
    internal virtual void OnDetached() { }
    private protected virtual void OnEnabledChanged() { }
}
