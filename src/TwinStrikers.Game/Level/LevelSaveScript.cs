using TwinStrikers.Engine.Core;

namespace TwinStrikers.Game.Level;

/// <summary>
/// The level save record: the layout and weather of the level being played, kept in memory across reloads of the
/// game scene. One instance survives; the copy each reload brings removes itself on creation.
/// </summary>
internal class LevelSaveScript : Script
{
    public int gamelevel;
    public int weather_is_saved;
    public int weather_type;
    public int daytime;
    public int level_is_saved;
    public int level_length;
    public List<int> saved_enemy_pack_no = new();
    public List<float> spawn_z_positions = new();

    /// <summary>The scene object of the surviving instance: shared by every instance of one engine, never by two engines.</summary>
    public SceneObject? level_saver
    {
        get => Engine.Shared.Get<SceneObject>(nameof(LevelSaveScript));
        private set => Engine.Shared.Set(nameof(LevelSaveScript), value);
    }

    /// <inheritdoc />
    public override void OnCreate()
    {
        Engine.KeepAcrossLoads(gameObject);
        if (level_saver is { IsDestroyed: false })
        {
            Engine.Destroy(gameObject);
            return;
        }
        level_saver = gameObject;
    }
}
