using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>
/// Pins the game's behaviour as a whole: each recorded window session in tests/replays, replayed headless, must give
/// the very log lines, scene loads, match phases and final preferences kept beside it ("NAME.expected"). A change
/// that shifts any outcome (a tuning, a draw order, a physics warm-up) shows here. When a change is meant to, run the
/// suite once with TWINSTRIKERS_BLESS=1 and review the expected files' diff before committing it.
/// </summary>
public class GoldenReplayTests
{
    /// <summary>What the replay watches besides the log: the scene loads and the match's phases.</summary>
    public const string Watch = "scene,GameController.game_started,GameController.gamestate,GameController.taptiming_state,GameController.levelfailed";

    public static TheoryData<string> Sessions() => Golden.Sessions();

    [Theory]
    [MemberData(nameof(Sessions))]
    public void A_golden_session_replays_to_its_expected_log_phases_and_preferences(string name)
    {
        var run = CliRun.Of("replay", Golden.File(name, ".replay"), "--watch", Watch);
        Assert.True(run.Code == 0, string.Join('\n', run.Err));
        var expectedFile = Golden.File(name, ".expected");
        if (Golden.Blessing)
        {
            File.WriteAllText(expectedFile, string.Join('\n', run.Out) + "\n");
            return;
        }

        Assert.True(File.Exists(expectedFile), $"{name}.expected is missing: run the tests once with TWINSTRIKERS_BLESS=1");
        var expected = File.ReadAllText(expectedFile).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < Math.Min(expected.Length, run.Out.Length); i++)
            Assert.True(expected[i] == run.Out[i],
                $"{name}: line {i + 1} differs\n expected: {expected[i]}\n      got: {run.Out[i]}\n(if the change is meant, bless: TWINSTRIKERS_BLESS=1 dotnet test)");
        if (expected.Length != run.Out.Length)
            Assert.Fail($"{name}: {expected.Length} lines expected, {run.Out.Length} got; the first extra: " +
                (expected.Length > run.Out.Length ? expected[run.Out.Length] : run.Out[expected.Length]));
        Assert.StartsWith("prefs: {", run.Out[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_golden_set_covers_what_it_is_kept_for()
    {
        var names = Directory.GetFiles(Golden.Folder, "*.replay").Select(Path.GetFileNameWithoutExtension).ToList();
        Assert.True(names.Count >= 15, $"only {names.Count} golden sessions");
        foreach (var weather in new[] { "clear", "rain", "thunderstorm", "snow" })
            foreach (var time in new[] { "day", "night" })
                Assert.Contains($"look-{weather}-{time}", names);
    }
}
