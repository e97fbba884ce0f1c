namespace TwinStrikers.Engine.Animation;

/// <summary>States holding clips, transitions fired by triggers, and parameters. (Contract; the full version replaces this file.)</summary>
public sealed class AnimatorController
{
    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name, for tools and logs.</summary>
    public string Name { get; }
}
