using System.Numerics;
using TwinStrikers.Engine.Input;
using TwinStrikers.Game.Autoplay;

namespace TwinStrikers.Game.Tests.Match;

/// <summary>
/// The assist speed slows the whole game through the engine's time scale and changes no rule: a level played at half
/// speed with the same presses, each at the same moment of game time, takes twice the frames and ends the same way.
/// </summary>
public class GameSpeedTests
{
    private sealed record Outcome(int Frames, int ShotResult, int LevelFailed, int Coins, Vector3 Ball, string Log);

    // Plays the level: the presses come from the bot (recorded into presses) or from presses (scaled to this speed).
    private static Outcome Play(int seed, float scale, List<(int Frame, Key? Key, Vector2 At)> presses, bool record)
    {
        var f = GameFixture.Game(seed: seed, emptyPitch: false);
        f.Engine.Time.timeScale = scale;
        var bot = new AutoplayBot(f.Engine);
        var frame = 0;
        var stretch = (int)MathF.Round(1f / scale);
        f.Host.BeforeFrame += h =>
        {
            frame++;
            if (record)
            {
                bot.Act(k => { presses.Add((frame, k, default)); h.PressKey(k); }, p => { presses.Add((frame, null, p)); h.Click(p); });
                return;
            }
            // A press the full-speed run gave in frame n came after n - 1 frames of game time: here after stretch × (n - 1).
            foreach (var p in presses)
            {
                if (stretch * (p.Frame - 1) + 1 != frame) continue;
                if (p.Key is { } k) h.PressKey(k);
                else h.Click(p.At);
            }
        };
        Assert.True(f.Host.RunUntil(() => f.Gc.shotresult != 0 || f.Gc.levelfailed != 0, 6000 * stretch), "the level ends");
        // A little longer: the ball's flight and the record settle the same way too.
        var done = frame;
        f.Host.Frames(60 * stretch);
        var ball = f.Engine.Find("BALL")!.transform.position;
        var log = string.Join("\n", f.Engine.Log.Lines.Where(l => !l.Contains("frame", StringComparison.Ordinal)));
        return new Outcome(done, f.Gc.shotresult, f.Gc.levelfailed, f.Prefs.GetInt("totalgold"), ball, log);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void At_half_speed_a_level_takes_twice_the_frames_and_ends_the_same_way_with_the_same_presses(int seed)
    {
        var presses = new List<(int, Key?, Vector2)>();
        var full = Play(seed, 1f, presses, record: true);
        var half = Play(seed, 0.5f, presses, record: false);

        Assert.True(presses.Count > 3, "the bot played the level");
        // The level ends in the frame of the same moment of game time, give or take the frame it falls in.
        Assert.InRange(half.Frames, 2 * full.Frames - 2, 2 * full.Frames + 1);
        Assert.Equal((full.ShotResult, full.LevelFailed, full.Coins, full.Log), (half.ShotResult, half.LevelFailed, half.Coins, half.Log));
        Assert.InRange(Vector3.Distance(full.Ball, half.Ball), 0f, 0.5f);
    }
}
