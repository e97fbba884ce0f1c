namespace TwinStrikers.Engine.Core;

/// <summary>
/// A template ("prefab"): a builder that fills a fresh root object with children and components. Every instance is
/// an independent copy whose references point into the copy. <see cref="Inspect{T}"/> reads a component of an inert
/// prototype without placing anything in the scene; a template may give a lighter build for that prototype (its
/// descriptor alone), so that reading it does not build, for nothing, all that an instance holds.
/// </summary>
public sealed class Template
{
    private readonly Action<SceneObject> build;
    private readonly Action<SceneObject> describe;
    private SceneObject? prototype;

    /// <summary>
    /// Creates a template named <paramref name="name"/>; <paramref name="build"/> fills the root it is given, and
    /// <paramref name="describe"/>, when given, fills the prototype that <see cref="Inspect{T}"/> reads instead.
    /// </summary>
    public Template(string name, Action<SceneObject> build, Action<SceneObject>? describe = null)
    {
        Name = name;
        this.build = build;
        this.describe = describe ?? build;
    }

    /// <summary>The template's name, which every instance takes.</summary>
    public string Name { get; }

    internal void Build(SceneObject root) => build(root);

    internal void Describe(SceneObject root) => describe(root);

    /// <summary>A component of the template's prototype (never in the scene, never called).</summary>
    public T? Inspect<T>(GameEngine engine) where T : class
    {
        prototype ??= engine.BuildPrototype(this);
        return prototype.GetComponent<T>() ?? prototype.GetComponentInChildren<T>();
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
