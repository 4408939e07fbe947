/*
 * Builds the parser for the program's arguments and turns a valid command line into one call of a
 * delegate. Each option is declared once as a local, then used by the validator and by the root
 * action, which copies the parsed values into a RunSettings for play. Single values are checked by
 * the parsers in OptionParsers and RecordNames, combinations of options by the root validator; an
 * error from either keeps the action from running. The check-content subcommand has its own action
 * and passes only a folder to checkContent.
 */
using System.CommandLine;

namespace Railblade.CommandLine;

/// <summary>The command line: the game with its options, and the content check.</summary>
internal static class RailbladeCommand
{
    /// <summary>
    /// Nothing runs here: the caller parses and invokes the returned command, and the int from play
    /// or checkContent becomes the result of that invocation.
    /// </summary>
    public static RootCommand Build(Func<RunSettings, int> play, Func<string, int> checkContent)
    {
        var headless = new Option<bool>("--headless") { Description = "run without a window or audio device, at a fixed frame time of 1/60 s" };
        var fixedStep = new Option<bool>("--fixed-step")
        {
            Description = "with a window too: every frame lasts exactly 1/60 s of game time and a lost focus pauses nothing, so that a windowed run repeats the headless one frame by frame",
        };
        // Zero and negative counts are refused; null, when the option is absent, means no limit
        // was given.
        var frames = OptionParsers.PositiveLong("--frames", "N", "quit cleanly after N frames");
        var dataDir = OptionParsers.Path("--data-dir", "DIR", "folder of prefs.json, analytics.jsonl (one JSON line per analytics report) and the log (default: $XDG_DATA_HOME/railblade on Linux, %APPDATA%\\Railblade on Windows, ~/Library/Application Support/Railblade on macOS)");
        var content = OptionParsers.Path("--content", "DIR", "read levels and data from this folder instead of the shipped content");
        var autoplay = new Option<bool>("--autoplay") { Description = "a bot plays as a person would, through the pointer only" };
        var reaction = OptionParsers.PositiveNumber("--autoplay-reaction", "MS",
            "with --autoplay: the bot waits about this many milliseconds of real time before each swipe (normal, 20% spread)");
        // Zero is accepted here, unlike for the reaction time: a deviation of 0 px is a valid
        // value, a wait of 0 ms is refused.
        var aim = OptionParsers.NonNegativeNumber("--autoplay-aim", "PX",
            "with --autoplay: the bot's strokes miss their ends by this standard deviation in pixels of a 1280-pixel-high window");
        var input = OptionParsers.Path("--input", "FILE", "a scripted pointer input file, or a replay written by --record, played back exactly");
        var record = OptionParsers.Path("--record", "FILE", "write the run's pointer, keys, frame times, window size and whether the window was minimised or out of focus, frame by frame, to a replay that --input plays back exactly");
        // Names match case-sensitively and one unknown name refuses the whole list; spaces around
        // commas are trimmed, so a quoted "FinishEvent, LoseEvent" gives two names.
        var until = RecordNames.Option("--until", "RECORDS",
            "quit cleanly after the frame in which one of these event records (comma-separated, e.g. FinishEvent,LoseEvent) is first sent");
        var trace = OptionParsers.Path("--trace", "FILE", "write every event record sent, one JSON object per line");
        var screenshot = OptionParsers.Path("--screenshot", "FILE", "with a window: save the last frame as a PNG before quitting");
        // Zero and negative seeds are valid, hence no range check.
        var seed = OptionParsers.AnyInt("--seed", "N", "seed every random draw, so that a run repeats exactly");
        var offline = new Option<bool>("--offline") { Description = "run as without a network: every ad load fails and is retried later" };
        var frameMeter = new Option<bool>("--frame-meter") { Description = "show the frame meter (frames per second, mean and worst frame time) from the start; F3 shows and hides it" };
        var shape = $"{RunSettings.DefaultWidth} x {RunSettings.DefaultHeight}";
        // MonitorShare is a fraction, printed as a whole percentage: 0.5 would read 50%.
        var width = OptionParsers.PositiveInt("--width", "W",
            $"window width in pixels (default: the largest window of the {shape} shape within {RunSettings.MonitorShare * 100:0}% of the monitor; headless {RunSettings.DefaultWidth})");
        var height = OptionParsers.PositiveInt("--height", "H",
            $"window height in pixels (a side left out follows the {shape} shape; headless default {RunSettings.DefaultHeight})");

        var root = new RootCommand("Railblade: a first-person ninja action game");
        // An option missing from this array is not recognised on the command line, even if
        // declared above and read below.
        foreach (var option in new Option[] { headless, fixedStep, frames, until, dataDir, content, autoplay, reaction, aim, input, record, trace, screenshot, seed, offline, frameMeter, width, height })
            root.Options.Add(option);
        root.Validators.Add(r =>
        {
            if (r.GetValue(autoplay) && r.GetValue(input) is not null)
                r.AddError("--autoplay and --input both drive the pointer; give one of them");
            // GetResult asks whether the option was typed, whatever its value, so --autoplay-aim 0
            // without --autoplay is refused too. With both options typed, each gets its own error
            // line.
            foreach (var human in new Option[] { reaction, aim })
                if (!r.GetValue(autoplay) && r.GetResult(human) is not null)
                    r.AddError($"{human.Name} shapes the bot's play; give it with --autoplay");
            if (r.GetValue(headless) && r.GetValue(screenshot) is not null)
                r.AddError("--screenshot needs a window; leave out --headless");

        });
        // Options left out stay null in the settings, except the two folders, which get their
        // defaults here and become absolute paths. Arguments holds the tokens after splitting, so
        // --frames=10 is kept as --frames and 10.
        root.SetAction(r => play(new RunSettings
        {
            Headless = r.GetValue(headless),
            FixedStep = r.GetValue(fixedStep),
            Frames = r.GetValue(frames),
            UntilRecords = r.GetValue(until),
            DataDirectory = Path.GetFullPath(r.GetValue(dataDir) ?? DataFolder.Default()),
            ContentDirectory = Path.GetFullPath(r.GetValue(content) ?? DataFolder.ShippedContent()),
            Autoplay = r.GetValue(autoplay),
            AutoplayReactionMs = r.GetValue(reaction),
            AutoplayAimPixels = r.GetValue(aim),
            InputFile = r.GetValue(input),
            RecordFile = r.GetValue(record),
            Arguments = r.Tokens.Select(t => t.Value).ToArray(),
            TraceFile = r.GetValue(trace),
            ScreenshotFile = r.GetValue(screenshot),
            Seed = r.GetValue(seed),
            Offline = r.GetValue(offline),
            FrameMeter = r.GetValue(frameMeter),
            Width = r.GetValue(width),
            Height = r.GetValue(height),
        }));

        var check = new Command("check-content", "check every level and data file (of DIR, else of the shipped content) and print every fault");
        var dir = new Argument<string?>("DIR")
        {
            // Help draws the argument as <DIR> in its rows and brackets it only in the usage line, so the descriptions say it may be left out.
            Arity = ArgumentArity.ZeroOrOne,
            HelpName = "DIR",
            Description = "the content folder to check; optional, the shipped content when left out",
        };
        check.Arguments.Add(dir);
        // DIR is null when left out, which selects the shipped content; --content is not read
        // here. Whether the folder exists is left to checkContent.
        check.SetAction(r => checkContent(Path.GetFullPath(r.GetValue(dir) ?? DataFolder.ShippedContent())));
        root.Subcommands.Add(check);
        return root;
    }
}
