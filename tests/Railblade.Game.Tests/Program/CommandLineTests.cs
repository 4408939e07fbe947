/*
 * Exercises the program from its command line: each test starts it with some options and judges
 * the exit code, the error output and the files written to the data folder. Runs that should work
 * must exit with 0, while bad options, damaged content and a missing display must exit with 2 and
 * an error that names the cause. Tests that save or trace use a TempFolder of their own, so no run
 * sees another's progress unless the test shares the folder on purpose. Most runs are headless and
 * bounded by --frames, which makes them end by themselves.
 */
using System.Globalization;
using System.Text.Json;
using Railblade.Game.Tests.Content;

namespace Railblade.Game.Tests.Program;

[Collection(nameof(CommandLineTests))]
public sealed class CommandLineTests
{
    [Fact]
    public void A_headless_run_quits_after_its_frames_and_traces_every_record_in_order()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Start("--headless", "--frames", "600", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"), "--seed", "3");
        Assert.True(run.ExitCode == 0, run.ToString());

        var lines = File.ReadAllLines(dir.File("t.jsonl"));
        var records = lines.Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var events = records.Select(r => r.GetProperty("event").GetString()).ToList();
        // Only the first two records are pinned; what lies between them and the final quit record
        // is left open.
        Assert.Equal(["AnalyticGameStartEvent", "UpdateCountMoneyEvent"], events.Take(2));
        Assert.Equal("AnalyticQuitGameEvent", events[^1]);
        Assert.Equal(600, records[^1].GetProperty("frame").GetInt64());
        var frames = records.Select(r => r.GetProperty("frame").GetInt64()).ToList();
        // Sorting must change nothing, so frame numbers never go back. Several records may share a
        // frame.
        Assert.Equal(frames.Order(), frames);
        var log = File.ReadAllText(Path.Combine(dir.Path, "railblade.log"));
        // The median and the 99th percentile are both one sixtieth of a second, as a headless run
        // advances by the same step each frame.
        Assert.Contains("[info] frame time: median 16.7 ms, 99th percentile 16.7 ms over 600 frames", log);
        Assert.Contains("[info] renderer: none (headless)", log);

        var reports = File.ReadAllLines(dir.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // A report is shown by its text where it has one and otherwise by its event name, which is
        // why the social line reads just "Quit".
        Assert.Equal(["analytics Game Start 1", "social Quit", "analytics Quit Level 1"],
            reports.Select(r => $"{r.GetProperty("layer").GetString()} {(r.TryGetProperty("text", out var text) ? text : r.GetProperty("event")).GetString()}"));
        Assert.Equal(600, reports[^1].GetProperty("frame").GetInt64());
    }

    /// <summary>
    /// Each case pairs the arguments with words the error must contain. A width alone also sets the
    /// height, at 16 to 9: 10000 × 16 / 9 is 17777.8, hence 17778. The bot's options are refused
    /// for their values (zero, negative, not a number, a decimal comma) and also when --autoplay
    /// itself is absent. The arguments are split at spaces, so no single one may contain a space.
    /// </summary>
    [Theory]
    [InlineData("--frames x", "--frames")]
    [InlineData("--frames 0", "--frames")]
    [InlineData("--width -4", "--width")]
    [InlineData("--width 40000 --height 500 --headless", "--width/--height: a window of 40000 x 500 is larger")]
    [InlineData("--width 10000 --headless", "a window of 10000 x 17778 is larger")]
    [InlineData("--seed 1.5", "--seed")]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --screenshot shot.png", "--screenshot")]
    [InlineData("--headless --frames 5 --input /nonexistent/steps.json", "steps.json")]
    [InlineData("--headless --frames 5 --record /proc/replay.json", "--record /proc/replay.json: cannot write there")]
    [InlineData("--headless --frames 5 --input /dev/zero", "/dev/zero: is a FIFO or a device, not a file")]
    [InlineData("--headless --frames 5 --input /tmp", "/tmp: is a folder, not a file")]
    [InlineData("--headless --frames 5 --record /tmp", "--record /tmp: is a folder")]
    [InlineData("--headless --frames 5 --trace /tmp", "--trace /tmp: is a folder")]
    [InlineData("--headless --frames 5 --trace /proc/trace.jsonl", "--trace /proc/trace.jsonl: cannot write there")]
    [InlineData("--headless --frames 5 --content /nonexistent/content", "/nonexistent/content: content folder not found")]
    [InlineData("--autoplay --autoplay-reaction 0", "--autoplay-reaction")]
    [InlineData("--autoplay --autoplay-reaction -250", "--autoplay-reaction")]
    [InlineData("--autoplay --autoplay-reaction fast", "--autoplay-reaction")]
    [InlineData("--autoplay --autoplay-reaction NaN", "--autoplay-reaction")]
    [InlineData("--autoplay --autoplay-aim -1", "--autoplay-aim")]
    [InlineData("--autoplay --autoplay-aim Infinity", "--autoplay-aim")]
    [InlineData("--autoplay --autoplay-aim 3,5", "--autoplay-aim")]
    [InlineData("--headless --autoplay-reaction 400", "--autoplay-reaction")]
    [InlineData("--headless --autoplay-aim 30", "--autoplay-aim")]
    [InlineData("--headless --until Finish", "--until")]
    [InlineData("--headless --until ,", "--until")]
    public void A_bad_option_prints_one_clear_line_and_exits_with_two(string args, string named)
    {
        var run = ProgramRun.Start(args.Split(' '));
        Assert.Equal(2, run.ExitCode);
        // Empty entries are dropped, so the line break at the end of the message does not count as
        // a second line.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains(named, lines[0]);
    }

    [Fact]
    public void A_trace_onto_a_full_disk_ends_where_it_failed_said_once_and_the_game_plays_on()
    {
        // On Linux this device can be opened but fails each write as if the disk were full, which
        // gives a write error without filling a real one.
        Assert.SkipUnless(File.Exists("/dev/full"), "no /dev/full on this system");
        using var dir = new TempFolder();

        var run = ProgramRun.Start("--headless", "--frames", "600", "--data-dir", dir.Path, "--trace", "/dev/full");

        Assert.True(run.ExitCode == 0, run.ToString());
        // The run has many records to write, yet the message may appear only once: tracing stops
        // at the first failure and is not tried again for each record.
        Assert.Single(run.Errors.Split('\n'), l => l.Contains("the trace /dev/full could not be written", StringComparison.Ordinal));
        // The log goes to the data folder, not to the full device, so it can still show that all
        // 600 frames were played.
        Assert.Contains("quit after 600 frames", File.ReadAllText(dir.File("railblade.log")));
    }

    /// <summary>
    /// Fractions and exponents are accepted, and an aim of 0 is valid, whereas a reaction of 0 is
    /// refused in the cases above.
    /// </summary>
    [Theory]
    [InlineData("400", "60")]
    [InlineData("250.5", "0")]
    [InlineData("1e3", "12.5")]
    public async Task The_bot_takes_any_positive_reaction_and_any_aim_of_zero_or_more(string reaction, string aim)
    {
        using var dir = new TempFolder();
        // Five frames are enough, as only the acceptance of the options is in question here, not
        // how the bot plays.
        var run = await ProgramRun.RunAsync("--headless", "--autoplay", "--autoplay-reaction", reaction, "--autoplay-aim", aim, "--frames", "5", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public async Task A_person_like_bot_repeats_its_run_for_a_seed_and_plays_it_otherwise_for_another()
    {
        using var dir = new TempFolder();
        // Each run gets its own folder with its own preferences, so the three can run at the same
        // time without overwriting each other's trace or progress.
        Task<ProgramRun> Play(string name, int seed)
        {
            var data = Directory.CreateDirectory(dir.File(name)).FullName;
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints": {"currentLevel": 1}}""");
            return ProgramRun.RunAsync("--headless", "--autoplay", "--autoplay-reaction", "400", "--autoplay-aim", "60", "--frames", "2400",
                "--seed", seed.ToString(CultureInfo.InvariantCulture), "--data-dir", data, "--trace", Path.Combine(data, "t.jsonl"));
        }
        var runs = await Task.WhenAll(Play("a", 5), Play("b", 5), Play("c", 6));
        Assert.All(runs, run => Assert.True(run.ExitCode == 0, run.ToString()));
        string Trace(string name) => File.ReadAllText(Path.Combine(dir.File(name), "t.jsonl"));
        // Shows that the bot really struck something in the run, so that the equality below does
        // not merely compare two traces in which it did nothing.
        Assert.Contains("SliceEvent", Trace("a"));
        // The traces are compared as whole texts, so a trace must hold nothing that differs
        // between two equal runs, such as a clock time or the folder's path.
        Assert.Equal(Trace("a"), Trace("b"));
        Assert.NotEqual(Trace("a"), Trace("c"));
    }

    [Fact]
    public void A_run_until_a_record_quits_cleanly_after_the_frame_that_sent_it()
    {
        using var dir = new TempFolder();
        // The 20000 frames are only an upper bound; whichever of the two named records comes first
        // should end the run.
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "20000", "--until", "LoseEvent,FinishEvent", "--seed", "1",
            "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());
        var records = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        // Single throws unless there is exactly one FinishEvent, so a run that ended in a defeat
        // or played on to a second finish fails here.
        var finish = records.Single(r => r.GetProperty("event").GetString() == "FinishEvent").GetProperty("frame").GetInt64();
        Assert.Equal("AnalyticQuitGameEvent", records[^1].GetProperty("event").GetString());
        // The quit record carries the same frame number as the finish: the frame is completed, and
        // no further one begins.
        Assert.Equal(finish, records[^1].GetProperty("frame").GetInt64());
    }

    [Fact]
    public void Damaged_data_names_the_file_and_field_and_exits_with_two()
    {
        // Two faults are planted at once, a missing file and a value out of range, to show that
        // one run reports both instead of stopping at the first.
        using var content = new ContentFolder();
        content.Delete("PoolData");
        content.Write("SlowMotionData", """{"katanaForce": 3, "katanaDuration": 5, "shurikenForce": 0.05, "shurikenDuration": 3}""");
        using var dir = new TempFolder();

        var run = ProgramRun.Start("--headless", "--frames", "5", "--data-dir", dir.Path, "--content", content.Directory);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("PoolData.json", run.Errors);
        Assert.Contains("SlowMotionData.json: katanaForce", run.Errors);

        // The same folder is given to the check-content command, which must reach the same verdict
        // without starting a game.
        var check = ProgramRun.Start("check-content", content.Directory);
        Assert.Equal(2, check.ExitCode);
        Assert.Contains("SlowMotionData.json: katanaForce", check.Errors);
    }

    [Fact]
    public void The_shipped_content_checks_clean()
    {
        var run = ProgramRun.Start("check-content");
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    [Fact]
    public void Without_a_display_the_window_says_how_to_run_instead_of_crashing()
    {
        using var dir = new TempFolder();
        // Neither an X11 nor a Wayland display is offered, and --headless is left out, so the
        // program has to try for a window and fail.
        var run = ProgramRun.Start(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null },
            "--frames", "5", "--data-dir", dir.Path);
        Assert.Equal(2, run.ExitCode);
        // The error must name both ways out: running without a window, or running under a virtual
        // display.
        Assert.Contains("--headless", run.Errors);
        Assert.Contains("xvfb-run", run.Errors);
    }

    [Fact]
    public void Saved_progress_survives_one_run_into_the_next()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"playerMoney": 125, "currentLevel": 2}}""");
        // The second run starts from what the first one saved, so a value lost in either loading
        // or saving shows up at the end. No bot plays, so nothing should earn coins or finish a
        // level in between.
        for (var i = 0; i < 2; i++)
        {
            var run = ProgramRun.Start("--headless", "--frames", "300", "--data-dir", dir.Path);
            Assert.True(run.ExitCode == 0, run.ToString());
        }
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(125, ints.GetProperty("playerMoney").GetInt32());
        Assert.Equal(2, ints.GetProperty("currentLevel").GetInt32());
    }
}
