using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>What the scene needs of a built player: the figure, its eight hair objects, its highlight double and effects.</summary>
internal sealed record PlayerFigure(
    SceneObject Root,
    IReadOnlyList<SceneObject> Hair,
    SceneObject Highlight,
    SceneObject HighlightMesh,
    SceneObject Trail);
