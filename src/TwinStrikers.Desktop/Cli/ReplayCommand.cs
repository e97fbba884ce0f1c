using System.CommandLine;
using TwinStrikers.Engine.Hosting.Replays;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// <c>twinstrikers replay FILE</c>: a recorded session played headless with <c>simulate</c>'s output, or with
/// <c>--window</c> in the window at its recorded pace. A damaged replay is one line on the error writer and exit code 2.
/// </summary>
internal static class ReplayCommand
{
    /// <summary>The largest replay read: at about 22 bytes a frame, some 14 hours of play at 60 frames a second.</summary>
    public const int MaxReplayChars = 64 << 20;

    public static Command Create(TextWriter output, TextWriter error, Func<Replay, string, IReadOnlyList<(int Frame, string Path)>, int>? window)
    {
        var file = new Argument<string>("FILE") { Description = "The replay file (the window writes them to replays/ in the data folder)." };
        var watch = OptionParsers.WatchOption();
        var dataDir = new Option<string?>("--data-dir")
        {
            Description = "Data folder for the replay's log and analytics (default: a fresh temporary folder, deleted at exit). The preferences come from the replay.",
            HelpName = "DIR",
        };
        var windowed = new Option<bool>("--window") { Description = "Show it in the window at its recorded pace." };
        var screenshots = new Option<List<(int Frame, string Path)>>("--screenshot-at")
        {
            Description = "With --window: save a PNG of frame FRAME to PATH (repeatable).",
            HelpName = "FRAME:PATH",
            CustomParser = OptionParsers.Screenshots,
            AllowMultipleArgumentsPerToken = false,
            Arity = ArgumentArity.OneOrMore,
        };
        var partial = new Option<bool>("--partial") { Description = "Play a replay that was cut short (a crashed session) up to its last whole line." };
        var command = new Command("replay", "Play a recorded session exactly as it ran.") { file, watch, dataDir, windowed, screenshots, partial };
        command.SetAction(r =>
        {
            var path = r.GetValue(file)!;
            Replay replay;
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists) return Refuse(error, $"replay '{path}' does not exist");
                // Line by line, refused at its frame or size limit: a huge file is never held whole.
                using var reader = new StreamReader(path);
                replay = ReplayReader.Read(reader, r.GetValue(partial), MaxReplayChars);
            }
            catch (ReplayFormatException e) { return Refuse(error, $"replay '{path}' cannot be played: {e.Message}"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return Refuse(error, $"replay '{path}' cannot be read ({e.Message.ReplaceLineEndings(" ")})");
            }

            var given = r.GetValue(dataDir);
            if (given is { Length: 0 }) return Refuse(error, "--data-dir must not be empty");
            if (r.GetValue(windowed) && window == null) return Refuse(error, "--window is not available here");
            // Deleted at the end (a signal included) once the run has closed its files.
            using var scratch = given == null ? ScratchFolder.Create(error) : null;
            var folder = scratch?.Path ?? Path.GetFullPath(given!);
            var code = r.GetValue(windowed)
                ? window!(replay, folder, r.GetValue(screenshots) ?? [])
                : Simulation.Run(new SimulateOptions
                {
                    Frames = replay.Frames,
                    DataDir = folder,
                    Watch = r.GetValue(watch) ?? WatchList.Empty,
                    Replay = replay,
                    Stop = scratch?.Stopping ?? default,
                }, output);
            // The window takes a signal as its close and ends as usual; a headless run ends as the signal asks.
            return r.GetValue(windowed) ? code : scratch?.SignalExitCode ?? code;
        });
        return command;
    }

    private static int Refuse(TextWriter error, string message)
    {
        // The message may quote the file: no control character of it reaches the terminal.
        error.WriteLine($"twinstrikers: {TerminalText.Escape(message.ReplaceLineEndings(" "))}");
        error.Flush();
        return AppCommandLine.UsageError;
    }
}
