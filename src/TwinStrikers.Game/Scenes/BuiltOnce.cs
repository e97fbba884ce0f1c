using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes;

/// <summary>
/// What the scene builders make the same on every load (the stadium's meshes, the figures' animation controllers, the
/// sounds), made once per engine and handed out again on every later load, so that a retry or a new level does not
/// pay for it twice. Only data that nothing changes after it is built belongs here; scene objects never do.
/// </summary>
internal static class BuiltOnce
{
    /// <summary>The value kept under <paramref name="key"/> for <paramref name="engine"/>, built by <paramref name="build"/> the first time.</summary>
    public static T Get<T>(GameEngine engine, string key, Func<T> build) where T : class
    {
        if (engine.Shared.Get<T>(key) is { } kept) return kept;
        var made = build();
        engine.Shared.Set(key, made);
        return made;
    }
}
