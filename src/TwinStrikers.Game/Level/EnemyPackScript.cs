using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;

namespace TwinStrikers.Game.Level;

/// <summary>
/// The descriptor on the root of each enemy pack template: how much pitch the pack covers, the lowest difficulty it
/// may appear at, its number in the generator's full template list and the side codes it opens and closes with.
/// The generator reads these from the template before placing it.
/// </summary>
internal class EnemyPackScript : Script
{
    public int size;
    public int difficulty;
    public int no;
    public int start_side;
    public int end_side;
    public SceneObject? length_child;

    /// <inheritdoc />
    public override void OnFirstFrame()
    {
        // The extent markers are for laying packs out; they are never seen in play.
        if (GetComponent<MeshRenderer>() is { } own) own.Enabled = false;
        length_child = gameObject.FindChild("length");
        if (length_child?.GetComponent<MeshRenderer>() is { } marker) marker.Enabled = false;
    }
}
