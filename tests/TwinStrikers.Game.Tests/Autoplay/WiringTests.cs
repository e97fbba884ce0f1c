using TwinStrikers.Engine.Core;
using TwinStrikers.Engine.Rendering;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.UI;
using TwinStrikers.Game.Autoplay;
using TwinStrikers.Game.Looks;

namespace TwinStrikers.Game.Tests.Autoplay;

/// <summary>
/// The scenes' wiring as a bot finds it through whole levels: every scene object, animator state and trigger the
/// game asks for is there (the fixture's host fails a frame that logs a wiring warning), and every picture and
/// texture on screen is one the look library paints (the window would draw an unknown one plain and say so once).
/// </summary>
public class WiringTests
{
    [Fact]
    public void While_the_bot_plays_two_levels_every_object_state_trigger_picture_and_texture_asked_for_is_there()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Bootstrap(prefs: prefs);
        var bot = new AutoplayBot(f.Engine);
        f.Host.BeforeFrame += h => bot.Act(h.PressKey, h.Click);
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var frames = 0;

        var done = f.Host.RunUntil(() =>
        {
            if (++frames % 10 == 0) CheckPictures(f.Engine, missing, seen);
            return prefs.Saved.TryGetValue("gamelevel", out var level) && level == 3;
        }, 9000);

        Assert.True(done, $"two levels not won; log:\n{string.Join("\n", f.Engine.Log.Lines.TakeLast(20))}");
        Assert.Empty(missing);
        Assert.Empty(f.Engine.Log.Warnings);
        // The check saw the screens' pictures, not an empty scene.
        Assert.True(seen.Count >= 5, $"only {string.Join(", ", seen)}");
    }

    // The shop's style buttons: names, not pictures, drawn plain with the style's portrait over them.
    private static bool Placeholder(string name) =>
        name == GameLooks.UnknownHair || Enumerable.Range(0, 16).Any(i => name == GameLooks.HairPortrait(i));

    private static void CheckPictures(GameEngine e, SortedSet<string> missing, HashSet<string> seen)
    {
        var looks = e.Looks;
        foreach (var o in e.Objects)
        {
            if (o.IsDestroyed || !o.activeInHierarchy) continue;
            if (o.GetComponent<UiImage>() is { Enabled: true, sprite: { } sprite }) Sprite(sprite.Name, o);
            if (o.GetComponent<ParticleSystem>() is { sprite: { } particle }) Sprite(particle.Name, o);
            if (o.GetComponent<MeshRenderer>() is { material.texture: { } texture })
            {
                seen.Add(texture);
                if (looks.Texture(texture) == null) missing.Add($"texture '{texture}' on '{o.name}'");
            }
        }

        void Sprite(string name, SceneObject o)
        {
            seen.Add(name);
            if (!looks.TryGetSprite(name, out _, out _) && !Placeholder(name)) missing.Add($"picture '{name}' on '{o.name}'");
        }
    }
}
