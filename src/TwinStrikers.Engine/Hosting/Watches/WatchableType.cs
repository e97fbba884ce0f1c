using TwinStrikers.Engine.Core;

namespace TwinStrikers.Engine.Hosting.Watches;

/// <summary>
/// A component type that a watch can name, as the compiler wrote it down: its name, a test of whether a component is
/// one, and its members by name. Each assembly with component types carries a table of them (its generated
/// <c>WatchTable</c>), so that a watch reads a value by name without reflection.
/// </summary>
/// <param name="Name">The type's name without its namespace, as <c>Type.field</c> names it.</param>
/// <param name="Is">Whether a component is of this type or derives from it.</param>
/// <param name="Member">The member of that name (a public instance field, else a public readable property), or null.</param>
public sealed record WatchableType(string Name, Func<Component, bool> Is, Func<string, WatchableMember?> Member);
