using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>A built body: its root joint and the head joint that hair hangs from.</summary>
internal sealed record Body(SceneObject Hips, SceneObject Head);
