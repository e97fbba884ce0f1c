namespace TwinStrikers.Engine.Core;

/// <summary>
/// An object of the scene graph: a name, an active flag, a layer, a transform and components.
/// Create objects through <see cref="GameEngine.CreateObject"/> or <see cref="GameEngine.Instantiate"/>.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> components = new();
    private bool isActive = true;

    internal SceneObject(GameEngine engine, string name, int id)
    {
        Engine = engine;
        this.name = name;
        Id = id;
        transform = new Transform(this);
    }

    /// <summary>The owning engine.</summary>
    public GameEngine Engine { get; }

    /// <summary>The object's name; lookups by name use it.</summary>
    public string name { get; set; }

    /// <summary>A number unique within the engine, in creation order (the app layer's objects count down from -1).</summary>
    public int Id { get; }

    /// <summary>The object's transform.</summary>
    public Transform transform { get; }

    /// <summary>The physics layer, a name registered in the engine's layer table (0 = "Default").</summary>
    public int layer { get; set; }

    /// <summary>True once <see cref="GameEngine.Destroy"/> was called on it or an ancestor.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Marked to survive scene loads.</summary>
    public bool KeepsAcrossLoads { get; internal set; }

    /// <summary>True for the inert prototypes behind templates: never found, never called.</summary>
    public bool IsPrototype { get; internal set; }

    /// <summary>The object's own active flag.</summary>
    public bool activeSelf => isActive;

    /// <summary>Active and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (!t.gameObject.isActive) return false;
            return true;
        }
    }

    /// <summary>The components, in the order they were added.</summary>
    public ListView<Component> Components => new(components);

    /// <summary>Activates or deactivates the object. Deactivation stops the routines of its scripts and its children's.</summary>
    public void SetActive(bool value)
    {
        if (isActive == value) return;
        isActive = value;
        Engine.OnActiveChanged(this, value);
    }

    /// <summary>Adds a component. A script added outside a scene build gets <see cref="Script.OnCreate"/> at once.</summary>
    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds an already constructed component.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        Attach(component);
        return component;
    }

    private void Attach(Component c)
    {
        c.gameObject = this;
        components.Add(c);
        c.OnAttached();
        if (c is Script s) Engine.RegisterScript(s);
    }

    /// <summary>The first component of type <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/>, in order.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant (depth first).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>All components of type <typeparamref name="T"/> on this object and its descendants.</summary>
    public List<T> GetComponentsInChildren<T>() where T : class
    {
        var list = new List<T>();
        CollectComponentsInChildren(list);
        return list;
    }

    /// <summary>Adds this object's and its descendants' components of type <typeparamref name="T"/> to <paramref name="into"/>, depth first.</summary>
    public void CollectComponentsInChildren<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t) into.Add(t);
        foreach (var child in transform.Children) child.gameObject.CollectComponentsInChildren(into);
    }

    /// <summary>The descendant named <paramref name="childName"/> (depth first), or null.</summary>
    public SceneObject? FindChild(string childName)
    {
        foreach (var child in transform.Children)
        {
            if (child.gameObject.name == childName) return child.gameObject;
            var deeper = child.gameObject.FindChild(childName);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <inheritdoc />
    public override string ToString() => name;
}
