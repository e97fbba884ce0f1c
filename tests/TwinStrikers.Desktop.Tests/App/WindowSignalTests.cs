using TwinStrikers.Desktop.Tests.Cli;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.App;

/// <summary>
/// A terminate, interrupt or hang-up signal, or the window destroyed from outside with no window manager to ask it first, ends
/// the window as closing it would: every file written whole, exit 0.
/// </summary>
public class WindowSignalTests
{
    [PlayerTheory]
    [InlineData("kill -TERM $pid")]
    [InlineData("kill -INT $pid")]
    [InlineData("kill -HUP $pid")]
    [InlineData("xdotool windowclose $wid")]
    public void Ending_the_window_from_outside_writes_the_options_the_save_and_the_replay_s_end(string how)
    {
        using var dir = ProbeRunner.NewFolder("signalled");
        var data = Path.Combine(dir, "data");
        // Job control on: a background job of a script would otherwise start with the interrupt signal ignored. And
        // the signals at their defaults: one ignored when the suite was started (nohup, a script's background job)
        // would stay ignored in every child, as it should.
        var run = PlayerSession.Run(dir, $$"""
            set -m
            env --default-signal=HUP,INT,TERM dotnet "$1" --autoplay --seed 8 --data-dir "$2" > "$2.out" 2>&1 &
            pid=$!
            {{PlayerSession.FindWindow}}
            for i in $(seq 400); do grep -q Level_Creation_Completed "$2.out" 2>/dev/null && break; sleep 0.05; done
            sleep 0.5
            {{how}}
            wait $pid
            echo "exit=$?"
            cat "$2.out"
            """, data);

        Assert.True(run.StandardOutput.StartsWith("exit=0\n", StringComparison.Ordinal), run.ToString());
        Assert.True(File.Exists(Path.Combine(data, "options.json")), run.ToString());
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), run.ToString());
        var replay = Assert.Single(Directory.GetFiles(Path.Combine(data, "replays"), "*.replay"));
        Assert.Matches(@"\nend \d+\n$", File.ReadAllText(replay));
        var played = CliRun.Of("replay", replay);
        Assert.True(played.Code == 0, string.Join('\n', played.Err));
    }
}
