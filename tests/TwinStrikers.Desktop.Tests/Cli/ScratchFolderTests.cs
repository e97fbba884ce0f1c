using System.Diagnostics;
using TwinStrikers.Desktop.Tests.Support;

namespace TwinStrikers.Desktop.Tests.Cli;

/// <summary>A headless run on a scratch folder, ended by a signal at random moments of play: the folder always goes.</summary>
public class ScratchFolderTests
{
    [Theory]
    [InlineData("simulate", 15)]
    [InlineData("simulate", 2)]
    [InlineData("simulate", 1)]
    [InlineData("monkey", 15)]
    public async Task A_signalled_run_stops_between_frames_deletes_its_folder_and_exits_as_the_signal_asks(string command, int signal)
    {
        if (OperatingSystem.IsWindows()) return;
        var random = new Random(signal * 31 + command.Length);
        for (var round = 0; round < 2; round++)
        {
            string[] args = command == "simulate"
                ? ["simulate", "--frames", "100000000", "--autoplay", "--dt", "1/10"]
                : ["monkey", "--frames", "100000000"];
            // A signal ignored when the test host started (nohup, a background job of a script) stays ignored in
            // every child, as it should: the run starts with the three signals at their defaults, whoever started the suite.
            var psi = new ProcessStartInfo("env") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            OwnDisplay.LeaveNoPipes(psi);
            psi.ArgumentList.Add("--default-signal=HUP,INT,TERM");
            psi.ArgumentList.Add("dotnet");
            psi.ArgumentList.Add(ProbeRunner.AppPath);
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var child = Process.Start(psi)!;
            var first = child.StandardOutput.ReadLine() ?? "";
            var folder = System.Text.RegularExpressions.Regex.Match(first, "^data folder: (.+) \\(temporary, deleted at exit\\)$").Groups[1].Value;
            Assert.NotEqual("", folder);
            var rest = child.StandardOutput.ReadToEndAsync();
            var errors = child.StandardError.ReadToEndAsync();
            // Somewhere in play, saves included: the bot finishes a level every few hundred frames.
            await Task.Delay(300 + random.Next(700));
            Assert.Equal(0, Mono.Unix.Native.Syscall.kill(child.Id, (Mono.Unix.Native.Signum)signal));
            // A guard against a hang, not a judge of speed: the run itself gives up after ScratchFolder.Grace. A run
            // that outlives it is ended, so that no game is left playing after the suite.
            try
            {
                await child.WaitForExitAsync().WaitAsync(TimeSpan.FromMinutes(2));
            }
            catch (TimeoutException)
            {
                child.Kill(entireProcessTree: true);
                throw;
            }

            Assert.Equal(128 + signal, child.ExitCode);
            Assert.False(Directory.Exists(folder), $"round {round}: left {string.Join(", ", Directory.Exists(folder) ? Directory.GetFileSystemEntries(folder) : [])}");
            Assert.Equal("", await errors);
            Assert.DoesNotContain("prefs: ", await rest, StringComparison.Ordinal);
        }
    }
}
