using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Presentation;

/// <summary>Kept for the scene's reference to the controller; it has no behaviour.</summary>
internal class RotateTexture : Script
{
    public SceneObject? goaliecontroller;
}
