using System.Text.Json;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>An advert in the real window, driven with real X events: it covers the screen and keeps every press.</summary>
public class AdvertWindowTests
{
    [Fact]
    public void Space_pressed_while_a_video_plays_does_not_start_the_match_behind_it()
    {
        if (!PlayerSession.Available) return; // needs a virtual display and real X events
        var dir = ProbeRunner.NewFolder("advert");
        var data = Path.Combine(dir, "data");
        var after = Path.Combine(dir, "after.png");
        // The 150-coin offer sits on the right of the 540×960 tap-to-play screen; its video runs 5 s.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2" --seed 1 --exit-after 720 --screenshot-at "700:$3" &
            pid=$!
            {{PlayerSession.FindWindow}}
            sleep 3.5
            xdotool mousemove --window $wid 470 550 click 1
            sleep 1.5
            xdotool windowfocus $wid; xdotool key space
            sleep 0.5
            xdotool key space
            wait $pid
            """, data, after);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("ad shown: rewardedVideo", run.StandardOutput, StringComparison.Ordinal);
        Assert.Contains("ad result: rewardedVideo finished", run.StandardOutput, StringComparison.Ordinal);

        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Equal(150, prefs.RootElement.GetProperty("totalgold").GetInt32());
        // Still the tap-to-play screen: its white caption across the lower middle.
        var shot = PngImage.Load(after);
        Assert.True(shot.Fraction(0.15, 0.75, 0.85, 0.8, p => p.R > 230 && p.G > 230 && p.B > 230) > 0.15, "the match has not started under the advert");
    }
}
