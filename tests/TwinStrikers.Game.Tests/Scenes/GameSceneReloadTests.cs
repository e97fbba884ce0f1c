using TwinStrikers.Engine.Services;
using TwinStrikers.Game.Level;
using TwinStrikers.Game.Startup;

// Not ".Scenes": that namespace would hide TwinStrikers.Game.Scenes from the other test folders.
namespace TwinStrikers.Game.Tests;

public class GameSceneReloadTests
{
    [Fact]
    public void ManyReloadsKeepOneLevelRecordWithItsContentsAndOneAdvertisingComponent()
    {
        var ads = new LocalAdvertising();
        var f = GameFixture.Bootstrap(ads: ads);
        Assert.True(f.Host.RunUntil(() => f.Engine.Scenes.ActiveIndex == 1, 200));
        f.Host.Step();
        var record = f.Record;
        var survivor = record.gameObject;
        record.level_is_saved = 1;
        record.level_length = 90;
        record.weather_is_saved = 1;
        record.weather_type = 4;
        record.daytime = 2;
        record.saved_enemy_pack_no.Clear();
        record.saved_enemy_pack_no.AddRange(new[] { 13, 8, 2 });
        record.spawn_z_positions.Clear();
        record.spawn_z_positions.AddRange(new[] { 30f, 60f, 80f });

        Engine.Core.SceneObject? foundAtLoad = null;
        f.Engine.Scenes.Loaded += (_, _) => foundAtLoad = f.Engine.Find("LevelSaveScript");

        for (var i = 0; i < 6; i++)
        {
            f.Gc.RetryLevel();
            f.Host.Step();
            Assert.Same(survivor, foundAtLoad);
            f.Host.Step();

            var live = f.Engine.Objects.Where(o => !o.IsDestroyed && o.GetComponent<LevelSaveScript>() != null).ToList();
            Assert.Single(live);
            Assert.Same(survivor, live[0]);
            Assert.Same(survivor, f.Gc.level_save_object);
            Assert.Single(f.Engine.Objects, o => !o.IsDestroyed && o.GetComponent<AdsInitialize>() != null);
        }

        Assert.Equal(1, record.level_is_saved);
        Assert.Equal(90, record.level_length);
        Assert.Equal((1, 4, 2), (record.weather_is_saved, record.weather_type, record.daytime));
        Assert.Equal(new[] { 13, 8, 2 }, record.saved_enemy_pack_no);
        Assert.Equal(new[] { 30f, 60f, 80f }, record.spawn_z_positions);
        Assert.Equal(1, ads.ListenerCount);
    }
}
