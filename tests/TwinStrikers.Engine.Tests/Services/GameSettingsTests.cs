/*
 * Checks how settings JSON becomes a game id and a test-mode flag, first from a string through
 * Parse, then from a folder through Load. Parse answers bad input with null and a reason, while
 * Load returns a usable object in the three cases tried here and hands any problem back
 * separately. The Load test runs its cases in sequence on one temporary folder, so each write
 * replaces the file the step before it left.
 */
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Engine.Tests.Services;

public class GameSettingsTests
{
    /// <summary>
    /// A key that is left out keeps its default, so {"adsTestMode": true} still gives 3548927. The
    /// last row shows that a // comment and a trailing comma are accepted.
    /// </summary>
    [Theory]
    [InlineData("{}", "3548927", false)]
    [InlineData("{\"adsGameId\": \"1234567\"}", "1234567", false)]
    [InlineData("{\"adsTestMode\": true}", "3548927", true)]
    [InlineData("{\"adsGameId\": \"7654321\", \"adsTestMode\": false, \"somethingElse\": [1, 2], \"volume\": 3}", "7654321", false)]
    [InlineData("// hand-edited\n{\"adsTestMode\": true,}", "3548927", true)]
    public void A_good_file_gives_its_values_and_unknown_keys_are_ignored(string json, string gameId, bool testMode)
    {
        var s = GameSettings.Parse(json, out var why);
        Assert.Null(why);
        Assert.NotNull(s);
        Assert.Equal(gameId, s.AdsGameId);
        Assert.Equal(testMode, s.AdsTestMode);
    }

    /// <summary>
    /// The id rows close in on seven digits held in a string: 123456 is one short, 12345678 one
    /// over, 12a4567 has a letter, and 1234567 without quotes has the wrong JSON type.
    /// </summary>
    [Theory]
    [InlineData("", "not valid JSON")]
    [InlineData("{\"adsGameId\": ", "not valid JSON")]
    [InlineData("[1, 2]", "not a JSON object")]
    [InlineData("\"3548927\"", "not a JSON object")]
    [InlineData("{\"adsGameId\": 1234567}", "adsGameId")]
    [InlineData("{\"adsGameId\": \"123456\"}", "adsGameId")]
    [InlineData("{\"adsGameId\": \"12345678\"}", "adsGameId")]
    [InlineData("{\"adsGameId\": \"12a4567\"}", "adsGameId")]
    [InlineData("{\"adsTestMode\": \"yes\"}", "adsTestMode")]
    public void A_bad_file_is_refused_with_a_reason(string json, string reason)
    {
        Assert.Null(GameSettings.Parse(json, out var why));
        Assert.Contains(reason, why, StringComparison.Ordinal);
    }

    [Fact]
    public void Loading_a_missing_file_gives_the_defaults_quietly_and_a_bad_one_gives_the_defaults_and_one_line()
    {
        var dir = Directory.CreateTempSubdirectory("ts-settings-");
        try
        {
            var quiet = GameSettings.Load(dir.FullName, out var none);
            Assert.Null(none);
            Assert.Equal(new GameSettings().AdsGameId, quiet.AdsGameId);

            File.WriteAllText(Path.Combine(dir.FullName, GameSettings.FileName), "{\"adsGameId\": \"1112223\", \"adsTestMode\": true}");
            var read = GameSettings.Load(dir.FullName, out none);
            Assert.Null(none);
            Assert.Equal(("1112223", true), (read.AdsGameId, read.AdsTestMode));

            // Overwrites the good file, so getting 3548927 and false back shows that nothing of
            // 1112223 is carried over.
            File.WriteAllText(Path.Combine(dir.FullName, GameSettings.FileName), "{ broken");
            var bad = GameSettings.Load(dir.FullName, out var problem);
            Assert.Equal(("3548927", false), (bad.AdsGameId, bad.AdsTestMode));
            Assert.NotNull(problem);
            Assert.DoesNotContain('\n', problem);
            Assert.Contains("settings.json", problem, StringComparison.Ordinal);
        }
        finally { dir.Delete(true); }
    }
}
