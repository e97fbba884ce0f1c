/*
 * Checks what a scene reload keeps and what it rebuilds. RetryLevel asks for the reload and
 * stepping the host carries it out; after that the level record and the advertising component must
 * still exist exactly once, while ordinary scene objects are new but show the same meshes,
 * controllers and sounds. Looks gathers those assets from the objects that do not survive a load,
 * so that the lists from before and after can be compared.
 */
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
        // Filled in by hand, so a level generated afresh during a reload would show up as
        // different values at the end.
        record.level_is_saved = 1;
        record.level_length = 90;
        record.weather_is_saved = 1;
        record.weather_type = 4;
        record.daytime = 2;
        record.saved_enemy_pack_no.Clear();
        record.saved_enemy_pack_no.AddRange(new[] { 13, 8, 2 });
        record.spawn_z_positions.Clear();
        record.spawn_z_positions.AddRange(new[] { 30f, 60f, 80f });

        // Captured at the moment of loading, when a lookup by name must already give the surviving
        // object; a second object under that name could otherwise be the one found.
        Engine.Core.SceneObject? foundAtLoad = null;
        f.Engine.Scenes.Loaded += (_, _) => foundAtLoad = f.Engine.Find("LevelSaveScript");

        for (var i = 0; i < 6; i++)
        {
            f.Gc.RetryLevel();
            f.Host.Step();
            Assert.Same(survivor, foundAtLoad);
            f.Host.Step();

            // Destroyed objects may still be listed, so they are filtered out before counting.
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
        // Six reloads have not subscribed a second listener, which would hear each advert result
        // twice.
        Assert.Equal(1, ads.ListenerCount);
    }
}

public class GameSceneReuseTests
{
    // A reload builds new objects, but the meshes, animation controllers and sounds they show and play are the first
    // load's, unchanged: the reload neither pays for them again nor piles up copies in the renderer and sound device.
    [Fact]
    public void A_reload_shows_the_same_meshes_controllers_and_sounds_on_new_objects()
    {
        var f = GameFixture.Game();
        var first = Looks(f.Engine);

        f.Gc.RetryLevel();
        f.Host.Step();
        f.Host.Step();
        var second = Looks(f.Engine);

        Assert.Equal(first.Objects.Count, second.Objects.Count);
        // No object is shared, so the equal asset lists below cannot come from old objects that
        // were simply left in place.
        Assert.DoesNotContain(second.Objects, first.Objects.Contains);
        // Two empty lists would also be equal, so a minimum number proves that there was something
        // to compare.
        Assert.True(first.Meshes.Count >= 10, $"only {first.Meshes.Count} custom meshes");
        Assert.Equal(first.Meshes, second.Meshes);
        Assert.True(first.Controllers.Count >= 4, $"only {first.Controllers.Count} controllers");
        Assert.Equal(first.Controllers, second.Controllers);
        Assert.NotEmpty(first.Clips);
        Assert.Equal(first.Clips, second.Clips);
    }

    /// <summary>
    /// Meshes and clips keep the order of the objects and their repeats, so the comparison also
    /// covers which place uses which asset; controllers are reduced to one each and sorted by name.
    /// Built-in shapes and custom meshes of at most three indices, a single triangle, are left out.
    /// OfType drops animators and sources with nothing assigned.
    /// </summary>
    private static (List<Engine.Core.SceneObject> Objects, List<Engine.Rendering.Mesh> Meshes, List<Engine.Animation.AnimatorController> Controllers, List<Engine.Audio.AudioClip> Clips) Looks(Engine.Core.GameEngine engine)
    {
        var live = engine.Objects.Where(o => !o.IsDestroyed && !Survives(o)).ToList();
        var meshes = live.SelectMany(o => o.GetComponents<Engine.Rendering.MeshRenderer>())
            .Where(r => r.mesh.Shape == Engine.Rendering.PrimitiveShape.Custom && r.mesh.Indices.Length > 3).Select(r => r.mesh).ToList();
        var controllers = live.SelectMany(o => o.GetComponents<Engine.Animation.Animator>())
            .Select(a => a.controller).OfType<Engine.Animation.AnimatorController>().Distinct().OrderBy(c => c.Name, StringComparer.Ordinal).ToList();
        var clips = live.SelectMany(o => o.GetComponents<Engine.Audio.AudioSource>()).Select(s => s.clip).OfType<Engine.Audio.AudioClip>().ToList();
        return (live, meshes, controllers, clips);
    }

    /// <summary>
    /// The flag is read from the topmost parent, so a child of a kept object counts as surviving
    /// even if its own flag is off. Without this filter, survivors would appear in both lists and
    /// fail the check for new objects.
    /// </summary>
    private static bool Survives(Engine.Core.SceneObject o)
    {
        var t = o.transform;
        while (t.parent != null) t = t.parent;
        return t.gameObject.KeepsAcrossLoads;
    }
}
