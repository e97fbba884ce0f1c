using TwinStrikers.Engine.Physics;

namespace TwinStrikers.Engine.Core;

// Scripts: registration, creation, the guarded callbacks and their errors, trigger contacts.
public sealed partial class GameEngine
{
    private readonly List<Script> scripts = new();
    private readonly List<Script> newScripts = new();
    private readonly bool rethrow;
    private int nextOrder;

    /// <summary>Errors thrown by scripts so far (logged as well).</summary>
    public int ScriptErrors { get; private set; }

    /// <summary>Reports a fault of a script callback: logged, counted, and rethrown when the options ask for it.</summary>
    public void ReportScriptError(Component where, string callback, Exception e)
    {
        ScriptErrors++;
        Log.Write($"error in {where.GetType().Name} on '{where.gameObject.name}' ({callback}): {e.GetType().Name}: {e.Message}");
        if (rethrow) throw new ScriptException($"{where.GetType().Name}.{callback} failed", e);
    }

    /// <summary>Delivers a trigger contact: every live script on <paramref name="mine"/>'s object hears of <paramref name="other"/>.</summary>
    public void SendTriggerContact(Collider mine, Collider other)
    {
        var o = mine.gameObject;
        if (o.IsDestroyed || !o.activeInHierarchy) return;
        var components = o.Components;
        contactOther = other;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Script { created: true } s && s.IsLive) Call(s, static (x, e) => x.OnTriggerContact(e.contactOther!), "trigger contact");
        contactOther = null;
    }

    private Collider? contactOther;

    internal void RegisterScript(Script s)
    {
        if (s.gameObject.IsPrototype) return;
        s.order = nextOrder++;
        newScripts.Add(s);
        if (buildDepth > 0) createQueue.Add(s);
        else if (s.gameObject.activeInHierarchy) Create(s);
    }

    private void Create(Script s)
    {
        s.created = true;
        Call(s, static x => x.OnCreate(), "creation");
    }

    private void Call(Script s, Action<Script> callback, string name)
    {
        try { callback(s); }
        catch (ScriptException) { throw; }
        catch (Exception e) { ReportScriptError(s, name, e); }
    }

    private void Call(Script s, Action<Script, GameEngine> callback, string name)
    {
        try { callback(s, this); }
        catch (ScriptException) { throw; }
        catch (Exception e) { ReportScriptError(s, name, e); }
    }

    private void MergeNewScripts()
    {
        if (newScripts.Count == 0) return;
        scripts.AddRange(newScripts);
        newScripts.Clear();
    }
}
