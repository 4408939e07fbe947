/*
 * Starts the real game as its own process on a temporary data folder whose prefs.json is damaged
 * or is no file at all, then judges it by its exit code and by what it leaves in the folder. Each
 * test prepares prefs.json first, since the game reads it at start, and reads railblade.log
 * through Log after the run has ended.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Railblade.Game.Tests.Program;

/// <summary>The real game started on a damaged save: it plays, keeps what it can, sets the file aside once and says why.</summary>
[Collection(nameof(DamagedSaveRunTests))]
public sealed class DamagedSaveRunTests
{
    static string Log(TempFolder dir) => File.ReadAllText(dir.File("railblade.log"));

    [Fact]
    public async Task A_save_with_a_misspelt_section_and_key_starts_with_the_coins_it_holds_and_keeps_the_file_aside()
    {
        using var dir = new TempFolder();
        // Holds three kinds of damage beside one good value: an unknown section, an unknown key
        // inside a known section, and a section that is text instead of an object. Only
        // playerMoney, 125, can be carried over.
        var save = """{"intq": {"Money_level": 3}, "ints": {"currentLevem": 5, "playerMoney": 125}, "floats": "loud"}""";
        File.WriteAllText(dir.File("prefs.json"), save);

        var run = await ProgramRun.RunAsync("--headless", "--frames", "120", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());

        // The copy must equal the damaged text exactly, so a player can still recover by hand what
        // the game dropped.
        Assert.Equal(save, File.ReadAllText(dir.File("prefs.json.bad")));
        using (var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json"))))
            Assert.Equal(125, prefs.RootElement.GetProperty("ints").GetProperty("playerMoney").GetInt32());
        var warning = Assert.Single(Log(dir).Split('\n'), l => l.Contains("[warning]", StringComparison.Ordinal) && l.Contains("prefs.json", StringComparison.Ordinal));
        foreach (var named in new[] { "\"intq\"", "\"ints.currentLevem\"", "section \"floats\" holds the text \"loud\"", "kept as prefs.json.bad" })
            Assert.Contains(named, warning, StringComparison.Ordinal);

        // The next start reads the save it left without a word, and keeps no second copy.
        run = await ProgramRun.RunAsync("--headless", "--frames", "60", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.False(File.Exists(dir.File("prefs.json.bad.1")));
        // Checked after both runs: a second matching line would mean that the second start found
        // its own save damaged again.
        Assert.Single(Log(dir).Split('\n'), l => l.Contains("kept as prefs.json.bad", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_fifo_as_prefs_json_neither_hangs_the_start_nor_is_written_over()
    {
        if (!OperatingSystem.IsLinux()) Assert.Skip("FIFOs are made and told from files on Linux only here");
        using var dir = new TempFolder();
        using (var mkfifo = Process.Start("mkfifo", dir.File("prefs.json")))
        {
            await mkfifo.WaitForExitAsync(TestContext.Current.CancellationToken);
            if (mkfifo.ExitCode != 0) Assert.Skip("mkfifo failed here");
        }

        // Opening a FIFO to read normally blocks until something writes to it, so a careless start
        // would never end; RunAsync then throws a TimeoutException after its limit of three
        // minutes.
        var run = await ProgramRun.RunAsync("--headless", "--frames", "120", "--data-dir", dir.Path);
        Assert.True(run.ExitCode == 0, run.ToString());

        Assert.Single(Log(dir).Split('\n'), l => l.Contains("not a regular file", StringComparison.Ordinal) && l.Contains("nothing is saved in this run", StringComparison.Ordinal));
        // Still "p", so the save was neither replaced by a regular file nor moved away.
        Assert.Equal("p", FileKindOf(dir.File("prefs.json")));
        Assert.False(Path.Exists(dir.File("prefs.json.bad")));
    }

    /// <summary>The file type letter "ls -l" shows ("p" for a FIFO).</summary>
    static string FileKindOf(string path)
    {
        // With "-d" a folder is listed itself, not its contents. If ls prints nothing, as for a
        // missing path, the slice throws and the test fails.
        using var ls = Process.Start(new ProcessStartInfo("ls", ["-ld", path]) { RedirectStandardOutput = true })!;
        return ls.StandardOutput.ReadToEnd()[..1];
    }
}
