/*
 * Builds the command tree, parses the arguments once and turns the outcome into the process exit
 * code. Run attaches a play action to the root and to an explicit play command, adds the other
 * commands from their factories, and refuses a bad line before an action starts. Each factory
 * creates its options and an action that captures them, so values are read from the parse result
 * only when that command is invoked. Optional values are mostly nullable: null means "not given",
 * and the action fills in the default with ??. What an action returns becomes the exit code.
 */
using System.CommandLine;
using TwinStrikers.Desktop.App;
using TwinStrikers.Engine.Hosting;
using TwinStrikers.Engine.Services;
using TwinStrikers.Game.Level;

namespace TwinStrikers.Desktop.Cli;

/// <summary>
/// The app's command line: <c>twinstrikers [play]</c> opens the window, <c>simulate</c> runs the same game headless,
/// <c>levels</c> prints the level generator's layouts. A bad option is one line on the error writer and exit code 2.
/// </summary>
internal static class AppCommandLine
{
    /// <summary>Exit code of a bad command line.</summary>
    public const int UsageError = 2;

    /// <summary>The most levels <c>levels</c> lays out in one table (about half a minute).</summary>
    public const int MaxLevels = 10_000;

    /// <summary>The most layouts of a <c>levels --runs</c> summary (a few minutes).</summary>
    public const long MaxLayouts = 100_000;

    /// <summary>Parses <paramref name="args"/> and runs the command; <paramref name="play"/> opens the window.</summary>
    public static int Run(string[] args, TextWriter output, TextWriter error, Func<PlayOptions, int> play)
    {
        var root = new RootCommand("Twin Strikers: two teammates, one ball, a scissor kick to finish.");
        var rootPlay = new PlayCommandOptions(root);
        root.SetAction(r => play(rootPlay.Read(r)));

        var playCommand = new Command("play", "Play in a window (the same as no command).");
        // The options are built a second time for this command, and its action reads through that
        // set. Reading through the root's set here would look up options that belong to the other
        // command.
        var explicitPlay = new PlayCommandOptions(playCommand);
        playCommand.SetAction(r => play(explicitPlay.Read(r)));
        root.Add(playCommand);

        root.Add(SimulateCommand(output, error));
        root.Add(LevelsCommand(output, error));
        root.Add(MonkeyCommand(output));
        // The replay command gets a callback instead of the window itself: the lambda packs the
        // replay, folder and screenshots into PlayOptions and hands back the exit code of play.
        root.Add(ReplayCommand.Create(output, error, (replay, folder, shots) => play(new PlayOptions { DataDir = folder, Replay = replay, SizeGiven = true, Screenshots = shots })));

        // '@' starts a watched object's name (and a file of input events), never a response file.
        var parsed = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        // A request for help wins over parse errors: "simulate --help" leaves out the required
        // --frames and must still print the help text, not a usage error.
        var asksForHelp = parsed.Action is System.CommandLine.Help.HelpAction;
        if (parsed.Errors.Count > 0 && !asksForHelp)
        {
            // Only the first error is shown, flattened to one line, and the return below it keeps
            // the command from running at all.
            error.WriteLine($"twinstrikers: {OneLine(parsed.Errors[0].Message)}");
            error.Flush();
            return UsageError;
        }
        // Help and other text the library prints itself goes to the writers set here; the actions
        // write to the same two because they captured them when the commands were built.
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    private static Command SimulateCommand(TextWriter output, TextWriter error)
    {
        var frames = new Option<int>("--frames") { Description = "Frames to run.", HelpName = "N", Required = true, CustomParser = OptionParsers.PositiveInt };
        var dt = new Option<float?>("--dt") { Description = "Seconds per frame, a number or a fraction (default 1/60).", HelpName = "SECONDS", CustomParser = r => OptionParsers.FrameSeconds(r) };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default 1).", HelpName = "N", CustomParser = r => OptionParsers.AnyInt(r) };
        var dataDir = DataDirOption();
        var screen = new Option<(int Width, int Height)?>("--screen") { Description = "Screen size in pixels (default 1080x1920).", HelpName = "WxH", CustomParser = r => OptionParsers.Size(r) };
        // Each --input takes one value, so a second one needs the option again, as in "--input
        // 1:space --input 5:tap". The arity lets those repeats collect into a single list.
        var input = new Option<List<InputAction>>("--input")
        {
            Description = "Comma-separated FRAME:ACTION events, or @FILE of them, one or more per line; repeatable: space, c, d, f, escape, p (pause or resume), enter, start, tap, click=X;Y, button=NAME (frame 1 is the first frame).",
            HelpName = "EVENTS",
            CustomParser = OptionParsers.Input,
            AllowMultipleArgumentsPerToken = false,
            Arity = ArgumentArity.OneOrMore,
        };
        var watch = OptionParsers.WatchOption();
        var autoplay = new Option<bool>("--autoplay") { Description = "Let the bot play." };
        var ads = AdsOption();
        var speed = new Option<int?>("--game-speed") { Description = "The game's speed in percent: 100 (default), 90, 80, 70, 60 or 50, as the settings card sets it.", HelpName = "PERCENT", CustomParser = r => OptionParsers.GameSpeed(r) };

        var command = new Command("simulate", "Run the same game headless, for tests, tools and bug reports.")
        {
            frames, dt, seed, dataDir, screen, input, watch, autoplay, ads, speed,
        };
        command.SetAction(r =>
        {
            var size = r.GetValue(screen) ?? (1080, 1920);
            // Stays null on a scratch run; otherwise the lock attempt below fills it in, and it is
            // the message printed when the folder is taken.
            string? inUse = null;
            // Without a folder of its own the run must not touch the player's save: it plays on a scratch one.
            using var scratch = r.GetValue(dataDir) == null ? ScratchFolder.Create() : null;
            // Flushed before the first frame, so that whoever started the run can look into the
            // folder while it still exists.
            if (scratch != null)
            {
                output.WriteLine($"data folder: {scratch.Path} (temporary, deleted at exit)");
                output.Flush();
            }
            // With no scratch folder a --data-dir was given, so the right-hand side resolves that
            // path.
            var folder = scratch?.Path ?? AppStorage.DataFolder(r.GetValue(dataDir));
            // A folder of the player's is played by one game at a time (a scratch folder is this run's alone).
            using var folderLock = scratch != null ? null : DataFolderLock.Take(folder, out inUse);
            // A missing lock alone does not mean refusal, since a scratch run takes none; only a
            // named folder without a lock ends here, before the game touches it.
            if (scratch == null && folderLock == null)
            {
                error.WriteLine(inUse);
                error.Flush();
                return DataFolderLock.InUseExitCode;
            }
            // Blocks until the run ends. The scratch folder's token lets a signal stop it early;
            // with a named folder the token is the default one, which is never cancelled.
            var code = Simulation.Run(new SimulateOptions
            {
                Frames = r.GetValue(frames),
                FrameSeconds = r.GetValue(dt) ?? 1f / 60f,
                Seed = r.GetValue(seed) ?? 1,
                DataDir = folder,
                ScreenWidth = size.Width,
                ScreenHeight = size.Height,
                Input = r.GetValue(input) ?? [],
                Watch = r.GetValue(watch) ?? WatchList.Empty,
                Autoplay = r.GetValue(autoplay),
                Ads = r.GetValue(ads) ?? AdsMode.Ready,
                GameSpeed = r.GetValue(speed) ?? Engine.Core.GameSpeed.Full,
                Stop = scratch?.Stopping ?? default,
            }, output);
            // A signal's exit code takes precedence over the simulation's own. The value is worked
            // out before the using declarations release the lock or the scratch folder.
            return scratch?.SignalExitCode ?? code;
        });
        return command;
    }

    private static Command LevelsCommand(TextWriter output, TextWriter error)
    {
        var from = new Option<int?>("--from") { Description = "First level (default 1).", HelpName = "A", CustomParser = r => OptionParsers.PositiveInt(r) };
        var to = new Option<int?>("--to") { Description = "Last level (default 10).", HelpName = "B", CustomParser = r => OptionParsers.PositiveInt(r) };
        var seed = new Option<int?>("--seed") { Description = "Seed of the random source (default 1).", HelpName = "N", CustomParser = r => OptionParsers.AnyInt(r) };
        var runs = new Option<int?>("--runs") { Description = "Also summarise K seeds from N on.", HelpName = "K", CustomParser = r => OptionParsers.PositiveInt(r) };
        var command = new Command("levels", "Print the generated layout of levels A to B.") { from, to, seed, runs };
        command.SetAction(r =>
        {
            int a = r.GetValue(from) ?? 1, b = r.GetValue(to) ?? 10, n = r.GetValue(seed) ?? 1;
            // Defaults are filled in before this check, so "--from 20" alone compares 20 with the
            // default 10 and is refused.
            if (a > b)
            {
                error.WriteLine($"twinstrikers: --from ({a}) must not be above --to ({b})");
                error.Flush();
                return UsageError;
            }
            // Both ends count: 1 to 10 is 10 levels. The long type also carries into the product
            // with --runs below, where 10,000 levels times a large int would overflow 32 bits.
            var count = (long)b - a + 1;
            if (count > MaxLevels)
            {
                error.WriteLine($"twinstrikers: --from {a} --to {b} is {count} levels; at most {MaxLevels} at a time");
                error.Flush();
                return UsageError;
            }
            // The limit itself is allowed: over the default 10 levels, --runs 10000 makes exactly
            // 100,000 layouts and passes, while 10001 makes 100,010 and is refused. This is
            // checked before the first row, so a refused request prints no partial table.
            if (r.GetValue(runs) is { } many && count * many > MaxLayouts)
            {
                error.WriteLine($"twinstrikers: --runs {many} over {count} levels is {count * many} layouts; at most {MaxLayouts} at a time");
                error.Flush();
                return UsageError;
            }
            // Line by line: a long table shows its progress instead of holding everything to the end.
            foreach (var row in LevelReport.TableLines(a, b, n))
            {
                output.WriteLine(row);
                output.Flush();
            }
            output.WriteLine();
            if (r.GetValue(runs) is { } k)
            {
                output.WriteLine();
                // The summary arrives as one string, so unlike the table it shows nothing until
                // all of it is computed.
                output.WriteLine(LevelReport.Summary(a, b, n, k));
            }
            output.Flush();
            return 0;
        });
        return command;
    }

    private static Command MonkeyCommand(TextWriter output)
    {
        var frames = new Option<int>("--frames") { Description = "Frames to run.", HelpName = "N", Required = true, CustomParser = OptionParsers.PositiveInt };
        var seed = new Option<int?>("--seed") { Description = "Seed of the inputs and of the game (default 1).", HelpName = "S", CustomParser = r => OptionParsers.AnyInt(r) };
        var ads = AdsOption();
        var command = new Command("monkey", "Play random input headless on a scratch data folder and check the match invariants after every frame.")
        {
            frames, seed, ads,
        };
        // No folder option or lock is needed, because Monkey.Run creates its own scratch folder.
        // It returns 0 when every invariant held and 1 when one broke; a signal ends it with
        // another code.
        command.SetAction(r => Monkey.Run(new MonkeyOptions
        {
            Frames = r.GetValue(frames),
            Seed = r.GetValue(seed) ?? 1,
            Ads = r.GetValue(ads) ?? AdsMode.Ready,
        }, output));
        return command;
    }

    internal static Option<string?> DataDirOption() =>
        new("--data-dir") { Description = "Data folder (default: the platform's, e.g. ~/.local/share/twinstrikers).", HelpName = "DIR", CustomParser = OptionParsers.DataDir };

    /// <summary>
    /// Each call makes a new option, so commands share the definition but not the instance. Null
    /// means not given, and the simulate and monkey actions then use AdsMode.Ready.
    /// </summary>
    internal static Option<AdsMode?> AdsOption() =>
        new("--ads") { Description = "Advert behaviour (default ready).", HelpName = "ready|none|fail|skip", CustomParser = r => OptionParsers.Ads(r) };

    // A message may quote a file of input events: no control character of it reaches the terminal.
    private static string OneLine(string message) => TerminalText.Escape(message.ReplaceLineEndings(" ").Trim());
}
