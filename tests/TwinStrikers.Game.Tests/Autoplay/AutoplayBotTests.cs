/*
 * Lets the autoplay bot play the game on a headless host and checks that it wins, shoots on time
 * and retries. The bot is called before each frame and acts only through the key and click
 * callbacks it is given. Tests wrap those callbacks to observe its input, and RunUntil limits the
 * number of frames so that a stuck bot fails instead of hanging.
 */
using System.Numerics;
using TwinStrikers.Engine.Input;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;
using Xunit.Abstractions;

namespace TwinStrikers.Game.Tests.Autoplay;

public class AutoplayBotTests
{
    private readonly ITestOutputHelper output;

    public AutoplayBotTests(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void TheBotWinsTheFirstLevelFromAnEmptyStore()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Bootstrap(prefs: prefs);
        var bot = new AutoplayBot(f.Engine);
        f.Host.BeforeFrame += h => bot.Act(h.PressKey, h.Click);
        var frames = 0;

        // Retries are allowed: once defenders stand on the pitch a level may fail before it is won.
        var won = f.Host.RunUntil(() =>
        {
            // Counts how often the condition is evaluated, for the report at the end.
            frames++;
            // Looks at the saved values, not just the current ones, so the win has to have been
            // stored.
            return prefs.Saved.TryGetValue("gamelevel", out var level) && level == 2;
        }, 4000);

        Assert.True(won, $"level not won; log:\n{string.Join("\n", f.Engine.Log.Lines.TakeLast(20))}");
        Assert.Equal(2, prefs.GetInt("gamelevel"));
        Assert.InRange(prefs.GetInt("totalgold"), 75, 100);
        Assert.Equal(prefs.GetInt("totalgold"), prefs.Saved["totalgold"]);
        output.WriteLine($"won after {frames} frames");
    }

    [Fact]
    public void TheBotShootsOnlyNearTheMiddleOfTheSwing()
    {
        var f = GameFixture.Game(seed: 3);
        var bot = new AutoplayBot(f.Engine);
        float? angleAtShot = null;
        var passes = 0;
        f.Host.BeforeFrame += h => bot.Act(key =>
        {
            // The angle is read before the key is passed on, so it is the one the bot saw when it
            // decided to press. A later press in the same state would overwrite it.
            if (f.Gc.taptiming_state == 1) angleAtShot = f.ActiveMeter.arrow_angle;
            if (f.Gc.gamestate == 0) passes++;
            h.PressKey(key);
        }, h.Click);

        Assert.True(f.Host.RunUntil(() => f.Gc.shotresult != 0, 2000));
        Assert.NotNull(angleAtShot);
        Assert.InRange(angleAtShot!.Value, -AutoplayBot.ShotWindow, AutoplayBot.ShotWindow);
        Assert.Equal(1, f.Gc.shotresult);
        Assert.True(passes >= 3, $"only {passes} passes on the run");
    }

    [Fact]
    public void TheBotRetriesAFailedLevel()
    {
        var f = GameFixture.Game();
        var bot = new AutoplayBot(f.Engine);
        var clicks = new List<Vector2>();
        f.Host.BeforeFrame += h => bot.Act(h.PressKey, p => { clicks.Add(p); h.Click(p); });
        Assert.True(f.Host.RunUntil(() => f.Gc.game_started == 1, 200));
        var gc = f.Gc;
        // What a defender's touch does to the match.
        gc.levelfailed = 1;
        gc.LevelFailed();
        var loads = 0;
        // Subscribed after play has begun, so the load that started the game is not counted and 1
        // means the retry.
        f.Engine.Scenes.Loaded += (_, _) => loads++;

        Assert.True(f.Host.RunUntil(() => loads == 1, 120));
        // The list has been filling since the start of the run, so a click made before play began
        // would count towards the two.
        Assert.Equal(2, clicks.Count);
    }
}
