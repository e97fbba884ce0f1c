using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.UI;

namespace TwinStrikers.Game.Scenes.Figures;

/// <summary>A built defender: its root (animator, trigger box, kinematic body), its flag image and its long hair.</summary>
internal sealed record DefenderFigure(SceneObject Root, UiImage Flag, SceneObject FemaleHair);
