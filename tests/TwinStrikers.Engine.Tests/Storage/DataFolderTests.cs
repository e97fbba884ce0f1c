/*
 * Pins which source DataFolder.Resolve takes the data folder from: a path given by the caller wins
 * on either platform, then come the platform's environment variables, then the fallback home.
 */
using TwinStrikers.Engine.Storage;

namespace TwinStrikers.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// An XDG_DATA_HOME that is relative or empty is passed over in favour of HOME, and with HOME
    /// null as well the path is built under /fallback.
    /// </summary>
    [Theory]
    [InlineData(null, "/xdg", "/home/p", null, false, "/xdg/twinstrikers")]
    [InlineData(null, "relative/xdg", "/home/p", null, false, "/home/p/.local/share/twinstrikers")]
    [InlineData(null, "", "/home/p", null, false, "/home/p/.local/share/twinstrikers")]
    [InlineData(null, null, null, null, false, "/fallback/.local/share/twinstrikers")]
    [InlineData(null, "/xdg", "/home/p", "/roaming", true, "/roaming/twinstrikers")]
    [InlineData(null, null, null, null, true, "/fallback/AppData/Roaming/twinstrikers")]
    [InlineData("/chosen/dir", "/xdg", "/home/p", "/roaming", false, "/chosen/dir")]
    [InlineData("/chosen/dir", "/xdg", "/home/p", "/roaming", true, "/chosen/dir")]
    public void The_data_folder_follows_the_platform_rules_unless_a_path_is_given(
        string? given, string? xdg, string? home, string? appData, bool windows, string expected)
    {
        // The lookup reads this dictionary instead of the real environment, so the result does not
        // depend on the machine running the test.
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home, ["APPDATA"] = appData };
        Assert.Equal(expected, DataFolder.Resolve(given, k => env.GetValueOrDefault(k), windows, "/fallback"));
    }

    [Fact]
    public void A_relative_path_given_is_made_absolute()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataFolder.Resolve("saves"));
    }
}
