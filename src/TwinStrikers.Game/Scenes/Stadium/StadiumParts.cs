using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Scenes.Stadium;

/// <summary>
/// The stadium's objects that the weather switches, as the stadium builder made them. The weather needs these
/// references from the build: some start inactive, and a lookup by name finds only active objects.
/// </summary>
internal sealed class StadiumParts
{
    public SceneObject? LeftTribuneCover { get; set; }
    public SceneObject? RightTribuneCover { get; set; }
    public SceneObject? BackTribuneCover { get; set; }
    public SceneObject? Backdrop { get; set; }
    public SceneObject? GroundNormal { get; set; }
    public SceneObject? GroundSnow { get; set; }
    public SceneObject? WhitelinesNormal { get; set; }
    public SceneObject? WhitelinesSnow { get; set; }
    public SceneObject? Light1 { get; set; }
    public SceneObject? Light2 { get; set; }
    public SceneObject? Light3 { get; set; }
    public SceneObject? NightLight { get; set; }
    public SceneObject? ScoreboardPole { get; set; }
    public Material? DaySky { get; set; }
}
