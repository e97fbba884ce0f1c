using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Hosting.Replays;
using TwinStrikers.Engine.Services;
using TwinStrikers.Engine.Storage;
using TwinStrikers.Engine.Tests.Storage;

namespace TwinStrikers.Engine.Tests.Fuzz;

/// <summary>
/// The readers of what comes from outside (a replay, the preferences and options files, the settings file, the
/// simulate command's input events) against a fixed number of damaged texts from a seeded generator: each either
/// reads the text or refuses it in the way its contract says, and never fails any other way.
/// </summary>
public class ParserFuzzTests
{
    private const int Cases = 1500;

    private const string Replay = """
        twinstrikers-replay 1
        seed 5
        screen 540 960
        platform LinuxPlayer
        ads ready 5
        settings 3548927 false
        prefs {"gamelevel":2,"totalgold":120}
        0 log window: 540x960, data folder '/home/me/.local/share/twinstrikers', font 'x'
        0 start
        1 tick 0.016667
        2 tick 0.016667 keys=space
        3 tick 0.016667 press=270;480
        4 tick 0.02 at=12.5;7 keys=c+p
        5 background on
        5 background off
        6 pause
        6 skip
        7 tick 0.25
        95 size 600 800
        end 420

        """;

    private static readonly string[] ReplayWords =
        ["tick ", "size ", "log ", "start", "end ", "keys=", "press=", "at=", "background on", "pause", "skip", "seed ", "screen ",
         "prefs {", "ads ", "settings ", "platform ", "twinstrikers-replay 2", "\n# a comment\n", "\n\n", "keys=space+space+nosuch"];

    [Fact]
    public void A_damaged_replay_is_read_or_refused_with_a_format_error_and_nothing_else()
    {
        var fuzz = new Mutator(21, ReplayWords);
        for (var i = 0; i < Cases; i++)
        {
            var text = fuzz.Next(Replay);
            foreach (var partial in new[] { false, true })
            {
                try { ReplayReader.Read(text, partial); }
                catch (ReplayFormatException) { }
                catch (Exception e) { Assert.Fail($"case {i} (partial: {partial}): {e}\n--- text\n{text}"); }
            }
        }
    }

    private static readonly string[] InputWords =
        ["1:space", ",", "2:click=", "3:button=", "tap", "pause", "resume", ";", "=", ":", "0:", "-1:", "click=1;2;3", "button=", "99999999999:p"];

    [Fact]
    public void Damaged_input_events_are_read_or_refused_with_a_format_error_and_nothing_else()
    {
        var fuzz = new Mutator(22, InputWords);
        const string valid = "1:space,2:c,3:d,4:f,5:escape,6:p,7:enter,8:start,9:tap,10:click=270;480,11:button=taptoplay_button,12:pause,13:resume";
        for (var i = 0; i < Cases; i++)
        {
            var text = fuzz.Next(valid);
            try
            {
                foreach (var a in InputAction.ParseList(text)) Assert.True(a.Frame >= 1, $"case {i}: frame {a.Frame} from '{text}'");
            }
            catch (FormatException) { }
            catch (Exception e) { Assert.Fail($"case {i}: {e}\n--- text\n{text}"); }
        }
    }

    private static readonly string[] JsonWords =
        ["{", "}", "[", "]", "\"a\":", "\"gamelevel\":", ",", "null", "true", "1.5", "-0", "1e3", "\"\\u0000\"", "\"\\uD800\"", "/* c */", "// c\n", "\"adsGameId\":", "\"adsTestMode\":"];

    [Theory]
    [InlineData("{\"adsGameId\": \"\\uD800\"}")] // half a surrogate pair, escaped: once an InvalidOperationException out of the reader
    public void Settings_texts_that_once_crashed_the_reader_give_a_reason(string text)
    {
        Assert.Null(GameSettings.Parse(text, out var why));
        Assert.False(string.IsNullOrEmpty(why));
    }

    [Fact]
    public void A_damaged_settings_file_gives_settings_or_a_reason_and_never_throws()
    {
        var fuzz = new Mutator(23, JsonWords);
        const string valid = "{\n  \"adsGameId\": \"3548927\",\n  \"adsTestMode\": false, // the maker's\n  \"other\": [1, 2],\n}\n";
        for (var i = 0; i < Cases; i++)
        {
            var text = fuzz.Next(valid);
            var settings = GameSettings.Parse(text, out var why);
            Assert.True(settings != null || !string.IsNullOrEmpty(why), $"case {i}: neither settings nor a reason for '{text}'");
            if (settings != null) Assert.Matches("^[0-9]{7}$", settings.AdsGameId);
        }
    }

    [Theory]
    [InlineData("prefs.json")]
    [InlineData("options.json")]
    public void A_damaged_preferences_file_is_read_or_moved_aside_and_the_store_starts_empty(string fileName)
    {
        var fuzz = new Mutator(fileName.Length, JsonWords);
        const string valid = "{\"all_hairstyles_unlocked\":0,\"gamelevel\":12,\"hairstyle\":3,\"hairstyle_3_unlocked\":1,\"totalgold\":2150}";
        using var folder = new TempFolder();
        // Fewer cases than the text readers: each is a file written, opened and perhaps moved aside.
        for (var i = 0; i < Cases / 5; i++)
        {
            var text = fuzz.Next(valid);
            var dir = Path.Combine(folder.Path, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            // Bytes as a damaged file holds them: now and then one that is not UTF-8 at all.
            var bytes = System.Text.Encoding.UTF8.GetBytes(text);
            if (i % 7 == 3 && bytes.Length > 0) bytes[i * 31 % bytes.Length] = (byte)(i % 2 == 0 ? 0xFF : 0xC0);
            File.WriteAllBytes(Path.Combine(dir, fileName), bytes);
            var log = new List<string>();
            try
            {
                using var store = FilePreferences.Open(dir, fileName, log.Add);
                var kept = File.Exists(Path.Combine(dir, fileName));
                // Read whole, or moved aside with one line and started empty.
                if (!store.HasKey("gamelevel") && !store.HasKey("totalgold") && !kept) Assert.NotEmpty(log);
            }
            catch (Exception e) { Assert.Fail($"case {i}: {e}\n--- text\n{text}"); }
        }
    }
}
