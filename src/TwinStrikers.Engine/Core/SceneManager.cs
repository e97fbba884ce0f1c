namespace TwinStrikers.Engine.Core;

/// <summary>Scenes by build index and name. A load asked for during a frame happens at the end of that frame.</summary>
public sealed class SceneManager
{
    private readonly List<(string name, Action<GameEngine> build)> scenes = new();
    private int pending = -1;

    /// <summary>The build index of the loaded scene (−1 before the first load).</summary>
    public int ActiveIndex { get; internal set; } = -1;

    /// <summary>The name of the loaded scene.</summary>
    public string ActiveName => ActiveIndex >= 0 ? scenes[ActiveIndex].name : "";

    /// <summary>How many scenes are registered.</summary>
    public int Count => scenes.Count;

    /// <summary>Raised after a scene was built and its scripts created: (build index, name).</summary>
    public event Action<int, string>? Loaded;

    /// <summary>Registers the next scene; its build index is the number of scenes before it.</summary>
    public int Add(string name, Action<GameEngine> build)
    {
        scenes.Add((name, build));
        return scenes.Count - 1;
    }

    /// <summary>Asks for the scene with <paramref name="buildIndex"/> to be loaded at the end of the frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"no scene with build index {buildIndex}");
        pending = buildIndex;
    }

    /// <summary>Asks for the scene named <paramref name="name"/> to be loaded at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        var index = scenes.FindIndex(s => s.name == name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        pending = index;
    }

    /// <summary>True when a load waits for the end of the frame.</summary>
    public bool LoadPending => pending >= 0;

    internal int TakePending()
    {
        var p = pending;
        pending = -1;
        return p;
    }

    internal Action<GameEngine> Builder(int index) => scenes[index].build;

    internal void RaiseLoaded(int index) => Loaded?.Invoke(index, scenes[index].name);
}
