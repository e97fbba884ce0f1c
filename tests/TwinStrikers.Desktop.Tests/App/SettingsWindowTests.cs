using System.Text.Json;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The settings in the real window, driven with real X events: the gear's card, M, F11 and Alt+Enter, and a restart.</summary>
public class SettingsWindowTests
{
    [PlayerFact]
    public void The_gear_opens_the_card_M_mutes_F11_goes_full_screen_Alt_Enter_comes_back_and_each_start_remembers()
    {
        using var dir = ProbeRunner.NewFolder("settings");
        var data = Path.Combine(dir, "data");
        var card = Path.Combine(dir, "card.png");
        var full = Path.Combine(dir, "full.png");
        // Quick presses and clicks, as xdotool sends them. The gear sits in the bottom-left corner of the 540×960 window.
        // Each press waits for the frame it needs in the start's replay, and the window is held still (SIGSTOP) while
        // it is sent, so a busy machine still gets them in well before the exit.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2" --seed 3 --record "$2/1.replay" --exit-after 420 --screenshot-at "380:$3" > "$2.first.out" &
            pid=$!
            {{PlayerSession.FindWindow}}
            # Click once the tap-to-play screen is up, however fast the machine draws.
            wait_line "$2.first.out" "log: Level_Creation_Completed"
            wait_frame "$2/1.replay" $(( $(frame_of "$2.first.out" "log: Level_Creation_Completed") + 12 ))
            kill -STOP $pid
            xdotool mousemove --window $wid 42 918 click 1
            kill -CONT $pid
            wait_line "$2/1.replay" "press="
            kill -STOP $pid
            focus $wid; xdotool key m
            kill -CONT $pid
            wait $pid
            cat "$2.first.out"
            cat "$2/options.json"; echo
            dotnet "$1" --data-dir "$2" --seed 3 --record "$2/2.replay" --exit-after 400 &
            pid=$!
            {{PlayerSession.FindWindow}}
            wait_frame "$2/2.replay" 30
            kill -STOP $pid
            focus $wid; xdotool key F11
            kill -CONT $pid
            wait $pid
            cp "$2/options.json" "$2/after-f11.json"
            dotnet "$1" --data-dir "$2" --seed 3 --record "$2/3.replay" --exit-after 400 --screenshot-at "30:$4" &
            pid=$!
            {{PlayerSession.FindWindow}}
            wait_frame "$2/3.replay" 40
            # Held still too: Alt pressed before Enter counts though both are released by the frame that sees them.
            kill -STOP $pid
            focus $wid; xdotool keydown alt; xdotool key Return; xdotool keyup alt
            kill -CONT $pid
            wait $pid
            """, data, card, full);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The card covers the middle of the screen in its dark blue.
        var shot = PngImage.Load(card);
        Assert.True(shot.Fraction(0.1, 0.3, 0.3, 0.35, p => p.B > 40 && p.B < 90 && p.R < 40 && p.G < 50) > 0.6, "the settings card is shown");

        using var options = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "after-f11.json")));
        Assert.Equal(1, options.RootElement.GetProperty("muted").GetInt32());
        Assert.Equal(1, options.RootElement.GetProperty("fullscreen").GetInt32());
        Assert.Equal(540, options.RootElement.GetProperty("window_width").GetInt32());
        var fullShot = PngImage.Load(full);
        Assert.Equal((1280, 1024), (fullShot.Width, fullShot.Height));

        // Alt+Enter in the full-screen start brought the window back to its size, and that is remembered too.
        using var last = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "options.json")));
        Assert.Equal(0, last.RootElement.GetProperty("fullscreen").GetInt32());
        Assert.Equal(540, last.RootElement.GetProperty("window_width").GetInt32());
        Assert.Equal(960, last.RootElement.GetProperty("window_height").GetInt32());
    }
}
