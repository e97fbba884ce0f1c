/*
 * Declares the play window's command-line options, attaches them to a command and turns a parse
 * result into the PlayOptions the window takes. Each option is held in a field because the same
 * instance serves three times: the constructor adds it to the command, the validator looks up its
 * value, and Read looks it up again. An instance must therefore read only results parsed from the
 * command it was built with.
 */
using System.CommandLine;
using TwinStrikers.Desktop.App;
using TwinStrikers.Engine.Services;

namespace TwinStrikers.Desktop.Cli;

/// <summary>The window's options, added to a command (the root command and <c>play</c> each get their own).</summary>
internal sealed class PlayCommandOptions
{
    private readonly Option<string?> dataDir = AppCommandLine.DataDirOption();
    /// <summary>
    /// Nullable so that Read can tell an absent option from a given one: `--window 540x960` yields
    /// the default size but sets SizeGiven, while no option yields the same size with SizeGiven
    /// false.
    /// </summary>
    private readonly Option<(int Width, int Height)?> window = new("--window")
    {
        Description = "Window size in pixels (default 540x960).",
        HelpName = "WxH",
        CustomParser = r => OptionParsers.Size(r),
    };
    private readonly Option<bool> fullscreen = new("--fullscreen") { Description = "Start in full screen." };
    /// <summary>
    /// Absent reads as null, which keeps `--seed 0` a seed of its own. The lambda is needed because
    /// AnyInt returns int, and a method group returning int does not convert to a parser of int?.
    /// </summary>
    private readonly Option<int?> seed = new("--seed") { Description = "Seed of the random source (default: from the clock).", HelpName = "N", CustomParser = r => OptionParsers.AnyInt(r) };
    private readonly Option<bool> autoplay = new("--autoplay") { Description = "Let the bot play." };
    private readonly Option<int?> exitAfter = new("--exit-after") { Description = "Quit after this many frames.", HelpName = "FRAMES", CustomParser = r => OptionParsers.PositiveInt(r) };
    /// <summary>
    /// Each use takes one value, and the parser sees the tokens of all uses together:
    /// `--screenshot-at 1:a.png --screenshot-at 2:b.png` gives one list of two entries.
    /// </summary>
    private readonly Option<List<(int Frame, string Path)>> screenshots = new("--screenshot-at")
    {
        Description = "Save a PNG of frame FRAME to PATH (repeatable).",
        HelpName = "FRAME:PATH",
        CustomParser = OptionParsers.Screenshots,
        AllowMultipleArgumentsPerToken = false,
        Arity = ArgumentArity.OneOrMore,
    };
    private readonly Option<AdsMode?> ads = AppCommandLine.AdsOption();
    private readonly Option<string?> record = new("--record") { Description = "Write this session's replay to FILE (default: a new file in replays/ of the data folder).", HelpName = "FILE" };
    private readonly Option<bool> overwrite = new("--overwrite") { Description = "With --record: replace FILE when it already exists (a regular file; a link never)." };
    private readonly Option<bool> noFrameCap = new("--no-frame-cap") { Description = "Draw as fast as possible, whatever frame rate the game asks for." };

    /// <summary>Adds the options to <paramref name="command"/>.</summary>
    public PlayCommandOptions(Command command)
    {
        command.Add(dataDir);
        command.Add(window);
        command.Add(fullscreen);
        command.Add(seed);
        command.Add(autoplay);
        command.Add(exitAfter);
        command.Add(screenshots);
        command.Add(ads);
        command.Add(record);
        command.Add(overwrite);
        command.Add(noFrameCap);
        // Refused before the window opens: a session played unrecorded because of its file would be noticed too late.
        command.Validators.Add(result =>
        {
            // An absent or empty FILE skips the check; Read applies the same pattern and leaves
            // Record null.
            if (result.GetValue(record) is not { Length: > 0 } file) return;
            string? why;
            // Checks the same full path that Read will hand over. A path that cannot be resolved
            // or examined becomes a parse error like any other refusal, instead of an exception
            // out of the validator.
            try { why = SessionRecording.TargetProblem(Path.GetFullPath(file), result.GetValue(overwrite)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { why = $"cannot be used ({e.Message})"; }
            if (why != null) result.AddError($"--record '{file}' {why}");
        });
    }

    /// <summary>The options as the window takes them.</summary>
    public PlayOptions Read(ParseResult r)
    {
        var size = r.GetValue(window) ?? (540, 960);
        return new PlayOptions
        {
            DataDir = AppStorage.DataFolder(r.GetValue(dataDir)),
            Width = size.Width,
            Height = size.Height,
            Fullscreen = r.GetValue(fullscreen),
            Seed = r.GetValue(seed),
            Autoplay = r.GetValue(autoplay),
            ExitAfter = r.GetValue(exitAfter),
            Screenshots = r.GetValue(screenshots) ?? [],
            Ads = r.GetValue(ads) ?? AdsMode.Ready,
            SizeGiven = r.GetValue(window) != null,
            Record = r.GetValue(record) is { Length: > 0 } file ? Path.GetFullPath(file) : null,
            RecordOverwrite = r.GetValue(overwrite),
            NoFrameCap = r.GetValue(noFrameCap),
        };
    }
}
