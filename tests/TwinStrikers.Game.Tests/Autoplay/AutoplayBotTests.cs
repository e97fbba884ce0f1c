using TwinStrikers.Engine.Storage;
using TwinStrikers.Game.Autoplay;

namespace TwinStrikers.Game.Tests.Autoplay;

public class AutoplayBotTests
{
    [Fact]
    public void TheBotWinsTheFirstLevelFromAnEmptyStore()
    {
        var prefs = new InMemoryPreferences();
        var f = GameFixture.Bootstrap(prefs: prefs);
        var bot = new AutoplayBot(f.Engine);
        f.Host.BeforeFrame += h => bot.Act(h.PressKey, h.Click);

        // Retries are allowed: once defenders stand on the pitch a level may fail before it is won.
        var won = f.Host.RunUntil(() => prefs.GetInt("gamelevel") == 2 && prefs.Saved.ContainsKey("gamelevel") && prefs.Saved["gamelevel"] == 2, 4000);

        Assert.True(won, $"level not won; log:\n{string.Join("\n", f.Engine.Log.Lines.TakeLast(20))}");
        Assert.InRange(prefs.GetInt("totalgold"), 75, 100);
    }
}
