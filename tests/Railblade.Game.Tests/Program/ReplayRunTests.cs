/*
 * Runs the game as child processes, records their input to a replay file and plays that file back
 * on another data folder, then compares traces, saves or crash frames. Each process gets a data
 * folder of its own, because a run writes its prefs.json there and a second run in the same folder
 * would start from the changed save. Exit code 0 means a run that played through, 1 one that met
 * an error, and 2 one refused before play. The crash tests arm a fault with the dictionary given
 * to ProgramRun.Start and read the report files left in the data folder.
 */
using System.Text.Json;
using Railblade.Crashes;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

/// <summary>The game recording a run and playing it back, as processes of their own: the same trace and the same save.</summary>
[Collection(nameof(ReplayRunTests))]
public sealed class ReplayRunTests
{
    /// <summary>
    /// Levels are saved counting from zero, so this save opens the first level, while a
    /// currentLevel of 5 opens the sixth.
    /// </summary>
    const string StartingSave = """{"ints":{"currentLevel":0}}""";

    /// <summary>A data folder holding <paramref name="save"/> as its prefs.json.</summary>
    static string DataFolder(TempFolder dir, string name, string save = StartingSave)
    {
        var data = Directory.CreateDirectory(dir.File(name)).FullName;
        // The save has to be in place before the process starts: two runs can only be compared
        // when both begin from the same text.
        File.WriteAllText(Path.Combine(data, "prefs.json"), save);
        return data;
    }

    static string Read(string data, string file) => File.ReadAllText(Path.Combine(data, file));

    [Fact]
    public void A_recorded_bot_run_replays_to_the_same_trace_and_the_same_save()
    {
        using var dir = new TempFolder();
        var (d1, d2) = (DataFolder(dir, "D1"), DataFolder(dir, "D2"));
        var replay = dir.File("r.json");

        var recorded = ProgramRun.Start("--headless", "--autoplay", "--seed", "3", "--record", replay, "--trace", Path.Combine(d1, "a.jsonl"), "--data-dir", d1, "--frames", "6000");
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // Neither --seed nor --autoplay is given here, so the seed and the input have to come from
        // the replay file.
        var replayed = ProgramRun.Start("--headless", "--input", replay, "--trace", Path.Combine(d2, "b.jsonl"), "--data-dir", d2, "--frames", "6000");
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        var trace = Read(d1, "a.jsonl");
        // The first level is won and paid for within the run: the game's own draws went on after the debrief.
        Assert.Contains("\"event\":\"FinishEvent\"", trace);
        Assert.Contains("\"event\":\"AnalyticQuitGameEvent\"", trace);
        // The whole text is compared, so one differing event or number fails the test. The two
        // checks above keep a pair of traces that both stopped early from passing as equal.
        Assert.Equal(trace, Read(d2, "b.jsonl"));
        Assert.Equal(Read(d1, "prefs.json"), Read(d2, "prefs.json"));

        using var file = JsonDocument.Parse(File.ReadAllText(replay));
        Assert.Equal(3, file.RootElement.GetProperty("seed").GetInt32());
        Assert.Equal(6000, file.RootElement.GetProperty("frames").GetInt64());
    }

    [Fact]
    public void A_replay_refuses_another_seed_and_a_replay_of_another_version_in_one_line()
    {
        using var dir = new TempFolder();
        var replay = dir.File("r.json");
        // Thirty frames without the bot are enough, as the refusals below depend on the seed and
        // version in the file and not on the play.
        var recorded = ProgramRun.Start("--headless", "--seed", "3", "--record", replay, "--data-dir", DataFolder(dir, "D1"), "--frames", "30");
        Assert.True(recorded.ExitCode == 0, recorded.ToString());

        var otherSeed = ProgramRun.Start("--headless", "--input", replay, "--seed", "4", "--data-dir", DataFolder(dir, "D2"));
        var old = dir.File("old.json");
        // The search text has no space after the colon, just as the writer puts it. If the
        // writer's spacing changed, nothing would be replaced, the run would be accepted and the
        // check for exit code 2 would fail.
        File.WriteAllText(old, File.ReadAllText(replay).Replace($"\"version\":\"{Engine.Hosting.Application.Version}\"", "\"version\":\"0.9.0\"", StringComparison.Ordinal));
        var otherVersion = ProgramRun.Start("--headless", "--input", old, "--data-dir", DataFolder(dir, "D3"));

        foreach (var (run, reason) in new[] { (otherSeed, "r.json: seed: the replay was recorded with --seed 3"), (otherVersion, "old.json: version: recorded by Railblade 0.9.0") })
        {
            Assert.Equal(2, run.ExitCode);
            // Dropping the empty piece after the last line break lets Assert.Single count real
            // lines, and it hands back that one line to be searched for the reason.
            Assert.Contains(reason, Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        }
        // Refused before the game touched its data folder.
        Assert.False(File.Exists(Path.Combine(dir.File("D3"), "railblade.log")));
    }

    [Fact]
    public async Task A_windowed_recording_with_varying_frame_times_replays_headless_to_the_same_trace_and_save()
    {
        RequiredDevice.Display();
        using var dir = new TempFolder();
        // The sixth level: cuts of its first fight within the first frames.
        const string save = """{"ints":{"currentLevel":5}}""";
        var (window, headless) = (DataFolder(dir, "window", save), DataFolder(dir, "headless", save));
        var replay = dir.File("w.json");

        // Without --fixed-step the window plays with the frame times it measures, which the replay
        // then has to carry.
        var recorded = await ProgramRun.RunAsync("--autoplay", "--seed", "2", "--width", "540", "--height", "960", "--frames", "700",
            "--record", replay, "--data-dir", window, "--trace", Path.Combine(window, "t.jsonl"));
        Assert.True(recorded.ExitCode == 0, recorded.ToString());
        // The headless run is told no seed, size or frame count, so equal traces show that the
        // replay file holds what the play depends on.
        var replayed = await ProgramRun.RunAsync("--headless", "--input", replay, "--data-dir", headless, "--trace", Path.Combine(headless, "t.jsonl"));
        Assert.True(replayed.ExitCode == 0, replayed.ToString());

        var trace = Read(window, "t.jsonl");
        Assert.Contains("SuccessSliceEvent", trace);
        Assert.Equal(trace, Read(headless, "t.jsonl"));
        Assert.Equal(Read(window, "prefs.json"), Read(headless, "prefs.json"));
        using var file = JsonDocument.Parse(File.ReadAllText(replay));
        // A step without a frameTime is passed over, since not every step has to state one. A run
        // at one constant step would count 1 here, so more than 10 shows that the times really
        // varied.
        var times = file.RootElement.GetProperty("pointer").EnumerateArray()
            .Where(s => s.TryGetProperty("frameTime", out _)).Select(s => s.GetProperty("frameTime").GetSingle()).Distinct().Count();
        Assert.True(times > 10, $"only {times} different frame times: the window's frames were not measured");
    }

    /// <summary>
    /// Given to the crashing run and to its replay alike: the replay file carries the input but not
    /// the fault, which is why the last run of the crash test, started without it, exits with 0.
    /// </summary>
    static readonly Dictionary<string, string?> Fault = new() { [TestFault.Variable] = TestFault.AfterFirstCut };

    [Fact]
    public void A_frame_that_throws_leaves_the_save_then_a_report_whose_replay_throws_at_the_same_frame()
    {
        using var dir = new TempFolder();
        // The sixth level, with katana progress saved: progress of before the crash, which play before the debrief leaves alone.
        const string save = """{"ints":{"currentLevel":5},"floats":{"ProgressWeapon":1.5}}""";
        var data = DataFolder(dir, "D1", save);

        // There is no --record here: the replay used below is the one the game leaves beside its
        // crash report.
        var crashed = ProgramRun.Start(Fault, "--headless", "--autoplay", "--seed", "1", "--data-dir", data, "--frames", "3000");

        Assert.True(crashed.ExitCode == 1, crashed.ToString());
        // The pattern ends in .txt to leave out the .prefs.json and .replay.json files that share
        // the report's name.
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Contains($"railblade: the game stopped on an error; a report is in {report}", crashed.Errors);
        var text = File.ReadAllText(report);
        var frame = FrameOf(text);
        // The report counts levels from one, so the saved currentLevel of 5 appears as level 6.
        foreach (var line in new[] { $"version: {Engine.Hosting.Application.Version}", "seed:    1", "level:   6 (scene 'Game')", "options: --headless --autoplay --seed 1", "TestFault.Record" })
            Assert.Contains(line, text);
        // The live save is checked by value, as its layout may differ after a run, while the copy
        // beside the report has to match the starting text exactly.
        using (var prefs = JsonDocument.Parse(Read(data, "prefs.json")))
        {
            Assert.Equal(5, prefs.RootElement.GetProperty("ints").GetProperty("currentLevel").GetInt32());
            Assert.Equal(1.5f, prefs.RootElement.GetProperty("floats").GetProperty("ProgressWeapon").GetSingle());
        }
        // Cutting the extension turns crash-x.txt into crash-x, the common start of the names of
        // the report's companion files.
        var stem = report[..^".txt".Length];
        Assert.Equal(save, File.ReadAllText(stem + ".prefs.json"));

        // The replay starts from the copy beside the report and not from the constant, so the
        // files of the report alone have to be enough to repeat the crash.
        var again = DataFolder(dir, "D2", File.ReadAllText(stem + ".prefs.json"));
        var replayed = ProgramRun.Start(Fault, "--headless", "--input", stem + ".replay.json", "--data-dir", again);

        Assert.True(replayed.ExitCode == 1, replayed.ToString());
        Assert.Equal(frame, FrameOf(File.ReadAllText(Assert.Single(Directory.GetFiles(again, "crash-*.txt")))));
        // Without the fault the same replay plays through.
        var unarmed = ProgramRun.Start("--headless", "--input", stem + ".replay.json", "--data-dir", DataFolder(dir, "D3", save));
        Assert.True(unarmed.ExitCode == 0, unarmed.ToString());
    }

    [Fact]
    public void A_callback_error_lets_the_game_play_on_and_then_reports_the_first_error_with_a_replay_up_to_it()
    {
        using var dir = new TempFolder();
        const string save = """{"ints":{"currentLevel":5}}""";
        var data = DataFolder(dir, "D1", save);
        // This fault is thrown inside a component's Update, and the game carries on after it,
        // unlike the fault that ends the run in the test above.
        var armed = new Dictionary<string, string?> { [TestFault.Variable] = TestFault.CallbackAfterFirstCut };

        var run = ProgramRun.Start(armed, "--headless", "--autoplay", "--seed", "1", "--data-dir", data, "--frames", "600");

        // The exit code is 1 even though all 600 frames were played, so an error survived in play
        // still marks the run as failed.
        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("quit after 600 frames", run.Output);
        var report = Assert.Single(Directory.GetFiles(data, "crash-*.txt"));
        Assert.Contains($"railblade: the game met an error while playing; a report of the first is in {report}", run.Errors);
        var text = File.ReadAllText(report);
        Assert.Contains("ThrowingComponent.Update", text);
        var frame = FrameOf(text);
        // The replay stops at the frame of the first error and not at frame 600, so playing it
        // back ends on the frame that matters.
        Assert.Contains($"(frames 1 to {frame})", text);

        var again = DataFolder(dir, "D2", save);
        var replayed = ProgramRun.Start(armed, "--headless", "--input", report[..^".txt".Length] + ".replay.json", "--data-dir", again);
        Assert.True(replayed.ExitCode == 1, replayed.ToString());
        Assert.Equal(frame, FrameOf(File.ReadAllText(Assert.Single(Directory.GetFiles(again, "crash-*.txt")))));
    }

    [Fact]
    public void A_test_fault_that_names_no_fault_refuses_the_run_as_a_bad_option_and_reports_no_crash()
    {
        using var dir = new TempFolder();
        var data = DataFolder(dir, "D1");

        var run = ProgramRun.Start(new Dictionary<string, string?> { [TestFault.Variable] = "after-lunch" }, "--headless", "--autoplay", "--data-dir", data, "--frames", "60");

        Assert.True(run.ExitCode == 2, run.ToString());
        // The whole error output is compared, with only the surrounding white space trimmed, so
        // any further line would fail the test.
        Assert.Equal($"railblade: {TestFault.Variable}: 'after-lunch' is not a fault the tests arm ({TestFault.AfterFirstCut}, {TestFault.CallbackAfterFirstCut})", run.Errors.Trim());
        Assert.Empty(Directory.GetFiles(data, "crash-*"));
    }

    /// <summary>
    /// Reads the number after "frame:", so a line "frame:   412" gives 412. Single throws unless
    /// exactly one line starts that way, so a report with a missing or repeated frame line fails
    /// the test instead of comparing a wrong number.
    /// </summary>
    static long FrameOf(string report) =>
        long.Parse(report.Split('\n').Single(l => l.StartsWith("frame:", StringComparison.Ordinal))["frame:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture);
}
