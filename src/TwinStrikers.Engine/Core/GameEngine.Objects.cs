namespace TwinStrikers.Engine.Core;

// Scene objects: creation, builds, lookups, activation, destruction and scene loads.
public sealed partial class GameEngine
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Script> createQueue = new();
    private readonly List<SceneObject> destroyed = new();
    private int nextId;
    private int buildDepth;
    private bool buildingPrototype;

    /// <summary>Every live object, in creation order (destroyed ones until the end of their frame).</summary>
    public ListView<SceneObject> Objects => new(objects);

    /// <summary>Creates an object; with a parent it is attached under it, keeping local values.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name, nextId++);
        if (buildingPrototype) o.IsPrototype = true;
        else objects.Add(o);
        if (parent != null) o.transform.SetParent(parent.transform);
        return o;
    }

    // An object of the app layer: in no scene and no lookup, numbered apart (down from -1) so that the scenes' numbers
    // do not depend on which overlays the host made.
    internal SceneObject CreateAppObject(string name, SceneObject? parent)
    {
        var o = new SceneObject(this, name, --lastAppId);
        if (parent != null) o.transform.SetParent(parent.transform);
        return o;
    }

    private int lastAppId;

    /// <summary>The first active object named <paramref name="name"/> that is not being destroyed, survivors included, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in objects)
            if (!o.IsDestroyed && o.name == name && o.activeInHierarchy) return o;
        return null;
    }

    /// <summary>
    /// As <see cref="Find"/>, for an object the scene must hold: a miss is a wiring error, written to the log as a
    /// <see cref="LogSeverity.Warning"/> naming <paramref name="wantedBy"/>.
    /// </summary>
    public SceneObject? FindRequired(string name, SceneObject wantedBy)
    {
        var found = Find(name);
        if (found == null) Log.Write($"scene object '{name}' not found (wanted by '{wantedBy.name}')", LogSeverity.Warning);
        return found;
    }

    /// <summary>Every active, live component of type <typeparamref name="T"/>, in creation order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            foreach (var c in o.Components)
                if (c is T t) list.Add(t);
        }
        return list;
    }

    /// <summary>Creates an instance of <paramref name="template"/> at a world pose and creates its scripts.</summary>
    public SceneObject Instantiate(Template template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject root;
        BeginBuild();
        try
        {
            root = CreateObject(template.Name, parent);
            template.Build(root);
            root.transform.position = position;
            root.transform.rotation = rotation;
        }
        finally { EndBuild(); }
        return root;
    }

    /// <summary>Runs <paramref name="build"/> as a scene build: scripts added inside get <see cref="Script.OnCreate"/> together at the end, in creation order.</summary>
    public void Build(Action build)
    {
        BeginBuild();
        try { build(); }
        finally { EndBuild(); }
    }

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.transform;
        while (root.parent != null) root = root.parent;
        root.gameObject.KeepsAcrossLoads = true;
    }

    /// <summary>Destroys an object and its children: they leave every lookup now and the scene at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        MarkDestroyed(obj);
        destroyed.Add(obj);
    }

    internal SceneObject BuildPrototype(Template template)
    {
        var was = buildingPrototype;
        buildingPrototype = true;
        try
        {
            var root = CreateObject(template.Name);
            root.SetActive(false);
            template.Describe(root);
            return root;
        }
        finally { buildingPrototype = was; }
    }

    internal void OnActiveChanged(SceneObject obj, bool active)
    {
        if (obj.IsPrototype) return;
        if (!active)
        {
            StopRoutinesBelow(obj);
            return;
        }
        if (buildDepth > 0 || !obj.activeInHierarchy) return;
        // Scripts that were inactive when their scene loaded are created on their first activation. The scripts are
        // gathered first (a creation may change the tree), into a list reused across activations: one per depth, as
        // a creation may activate another object.
        var below = activationLists.Count > 0 ? activationLists.Pop() : new List<Script>();
        try
        {
            obj.CollectComponentsInChildren(below);
            foreach (var s in below)
                if (!s.created && s.gameObject.activeInHierarchy) Create(s);
        }
        finally
        {
            below.Clear();
            activationLists.Push(below);
        }
    }

    // Two depths made up front, with room for a panel's scripts: the first activation in play then allocates nothing.
    private readonly Stack<List<Script>> activationLists = new([new List<Script>(32), new List<Script>(32)]);

    private void StopRoutinesBelow(SceneObject obj)
    {
        Routines.StopFor(obj);
        foreach (var child in obj.transform.Children) StopRoutinesBelow(child.gameObject);
    }

    private void BeginBuild() => buildDepth++;

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        // Creation runs once every object of the build exists, in creation order; a script may start another build.
        var queue = createQueue.ToArray();
        createQueue.Clear();
        foreach (var s in queue)
            if (!s.created && !s.IsDestroyed && s.gameObject.activeInHierarchy) Create(s);
    }

    private void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        Routines.StopFor(obj);
        foreach (var child in obj.transform.Children) MarkDestroyed(child.gameObject);
    }

    private void FlushDestroyed()
    {
        if (destroyed.Count == 0) return;
        foreach (var o in destroyed)
        {
            if (o.transform.parent is { } p && !p.gameObject.IsDestroyed) o.transform.DetachAll();
        }
        destroyed.Clear();
        RemoveDestroyed();
    }

    private void RemoveDestroyed()
    {
        foreach (var o in objects)
        {
            if (!o.IsDestroyed) continue;
            foreach (var c in o.Components) c.OnDetached();
        }
        objects.RemoveAll(static o => o.IsDestroyed);
        scripts.RemoveAll(static s => s.IsDestroyed);
        newScripts.RemoveAll(static s => s.IsDestroyed);
    }

    private void LoadPendingScene()
    {
        var index = Scenes.TakePending();
        foreach (var o in objects)
        {
            if (o.IsDestroyed) continue;
            var root = o.transform;
            while (root.parent != null) root = root.parent;
            if (!root.gameObject.KeepsAcrossLoads) MarkDestroyed(o);
        }
        destroyed.Clear();
        RemoveDestroyed();
        Physics.Clear();
        Render.Reset();
        Scenes.ActiveIndex = index;
        Build(() => Scenes.Builder(index)(this));
        Scenes.RaiseLoaded(index);
    }
}
