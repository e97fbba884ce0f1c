using System.Text.Json;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>An advert in the real window, driven with real X events: it covers the screen and keeps every press.</summary>
public class AdvertWindowTests
{
    [PlayerFact]
    public void Space_pressed_while_a_video_plays_does_not_start_the_match_behind_it()
    {
        using var dir = ProbeRunner.NewFolder("advert");
        var data = Path.Combine(dir, "data");
        var after = Path.Combine(dir, "after.png");
        // The 150-coin offer sits on the right of the 540×960 tap-to-play screen; its video runs 5 s. Each step waits
        // for the frame or the log line it needs (the app's replay shows both), and the app is held still (SIGSTOP)
        // while the presses are sent, so a slow machine cannot let the video end before them.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2" --seed 1 --record "$2.replay" --exit-after 900 --screenshot-at "880:$3" > "$2.out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            wait_line "$2.out" "log: Level_Creation_Completed"
            wait_frame "$2.replay" $(( $(frame_of "$2.out" "log: Level_Creation_Completed") + 120 ))
            kill -STOP $pid
            xdotool mousemove --window $wid 470 550 click 1
            kill -CONT $pid
            wait_line "$2.out" "log: ad shown: rewardedVideo"
            kill -STOP $pid
            focus $wid; xdotool key space; xdotool key space
            kill -CONT $pid
            wait $pid
            cat "$2.out"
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
