using TwinStrikers.Desktop.Audio;
using TwinStrikers.Engine.Audio;
using TwinStrikers.Engine.Core;
using TwinStrikers.Tests;

namespace TwinStrikers.Desktop.Tests.Audio;

public class SoundOutputTests
{
    [Fact]
    public void Each_frame_in_which_a_source_was_played_starts_its_clip_once_and_reactivation_replays_nothing()
    {
        var engine = new GameEngine();
        AudioSource? source = null;
        engine.Scenes.Add("Sound", e =>
        {
            // Runs when the scene is built, so source is null until engine.Start below.
            source = e.CreateObject("speaker").AddComponent<AudioSource>();
            source.clip = new AudioClip("beep", 22050, () => new float[441]);
        });
        engine.Start(0);
        var lines = new List<string>();
        using var output = new SoundOutput(lines.Add);

        source!.Play();
        output.Update(engine);
        Assert.Equal(1, output.Plays);
        output.Update(engine);
        Assert.Equal(1, output.Plays);

        // Two calls between updates count as one start, so Plays goes from 1 to 2, not 3.
        source.Play();
        source.Play();
        output.Update(engine);
        Assert.Equal(2, output.Plays);

        // Update runs in both states, so the output sees the source go and come back.
        source.gameObject.SetActive(false);
        output.Update(engine);
        source.gameObject.SetActive(true);
        output.Update(engine);
        Assert.Equal(2, output.Plays);
        // Without a sound device the output says so once and goes on silently.
        Assert.True(output.Ready || lines.Count(l => l.Contains("no sound device")) == 1);
    }

    [Fact]
    public void Level_after_level_the_sources_of_the_last_one_are_forgotten_and_play_allocates_nothing()
    {
        var engine = new GameEngine();
        var clip = new AudioClip("beep", 22050, () => new float[441]);
        engine.Scenes.Add("Level", e =>
        {
            for (var i = 0; i < 40; i++) e.CreateObject($"speaker {i}").AddComponent<AudioSource>().clip = clip;
        });
        engine.Start(0);
        using var output = new SoundOutput(_ => { });
        var host = new TwinStrikers.Engine.Hosting.HeadlessHost(engine, 1f / 60f);
        long PlayLevel()
        {
            engine.Scenes.LoadScene("Level");
            host.Step();
            output.Update(engine); // the new level's sources are seen in the frame of its load

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var f = 0; f < 240; f++)
            {
                host.Step();
                output.Update(engine);
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first level is the warm-up: the first run of some code in the process (a static constructor, a
        // method's string literals) allocates on whichever thread gets there first, this test's or another's.
        PlayLevel();
        Assert.Equal(0, ThreadBytes.Least(PlayLevel));
    }
}
