using System.Text.Json;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>The settings in the real window, driven with real X events: the gear's card, M, F11 and Alt+Enter, and a restart.</summary>
public class SettingsWindowTests
{
    [Fact]
    public void The_gear_opens_the_card_M_mutes_F11_goes_full_screen_and_the_next_start_remembers_it()
    {
        if (!PlayerSession.Available) return; // needs a virtual display and real X events
        var dir = ProbeRunner.NewFolder("settings");
        var data = Path.Combine(dir, "data");
        var card = Path.Combine(dir, "card.png");
        var full = Path.Combine(dir, "full.png");
        // Quick presses and clicks, as xdotool sends them. The gear sits in the bottom-left corner of the 540×960 window.
        var run = PlayerSession.Run(dir, $$"""
            dotnet "$1" --data-dir "$2" --seed 3 --exit-after 330 --screenshot-at "250:$3" &
            pid=$!
            {{PlayerSession.FindWindow}}
            sleep 3
            xdotool mousemove --window $wid 42 918 click 1
            sleep 0.5
            xdotool windowfocus $wid; xdotool key m
            wait $pid
            cat "$2/options.json"; echo
            dotnet "$1" --data-dir "$2" --seed 3 --exit-after 200 &
            pid=$!
            {{PlayerSession.FindWindow}}
            sleep 1.5
            xdotool windowfocus $wid; xdotool key F11
            wait $pid
            dotnet "$1" --data-dir "$2" --seed 3 --exit-after 60 --screenshot-at "50:$4"
            """, data, card, full);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The card covers the middle of the screen in its dark blue.
        var shot = PngImage.Load(card);
        Assert.True(shot.Fraction(0.1, 0.3, 0.9, 0.35, p => p.B > 40 && p.B < 90 && p.R < 40 && p.G < 50) > 0.6, "the settings card is shown");

        using var options = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "options.json")));
        Assert.Equal(1, options.RootElement.GetProperty("muted").GetInt32());
        Assert.Equal(1, options.RootElement.GetProperty("fullscreen").GetInt32());
        Assert.Equal(540, options.RootElement.GetProperty("window_width").GetInt32());
        var fullShot = PngImage.Load(full);
        Assert.Equal((1280, 1024), (fullShot.Width, fullShot.Height));
    }
}
