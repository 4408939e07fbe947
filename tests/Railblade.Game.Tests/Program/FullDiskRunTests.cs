/*
 * Follows one game process through a disk that fills and is freed again, watching only its save
 * and its log. The order carries the test: a level must be saved before the disk is filled, a save
 * must be refused before the old one is checked, and the disk must be freed before progress is
 * expected.
 */
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

/// <summary>The game, as a process of its own, on a small disk that fills up and is then freed.</summary>
[Collection(SerialCollections.ProcessLog)]
public sealed class FullDiskRunTests : IDisposable
{
    readonly SmallDisk _disk = new(kilobytes: 512);

    public void Dispose() => _disk.Dispose();

    [Fact]
    public void A_game_on_a_disk_that_fills_plays_on_keeps_its_last_save_and_saves_again_once_freed()
    {
        using var game = ProgramRun.StartHolding(_disk.Path, "--autoplay", "--seed", "2");
        var save = Path.Combine(_disk.Path, "prefs.json");
        Assert.True(ProgramRun.WaitUntil(game, () => File.Exists(save) && LevelIn(save) >= 1), "the game finished no level");
        var filler = FullDiskTests.Fill(_disk);
        // Read after the filling, because the game plays on meanwhile and may have saved another
        // level just before the disk was full.
        var levelWhenFull = LevelIn(save);
        Assert.True(ProgramRun.WaitUntil(game, () => LogOn(_disk).Contains("could not save", StringComparison.Ordinal)), "no save was refused while the disk was full");
        Assert.False(game.HasExited, "the game stopped on the full disk");
        Assert.Equal(levelWhenFull, LevelIn(save));
        File.Delete(filler);
        Assert.True(ProgramRun.WaitUntil(game, () => LevelIn(save) > levelWhenFull), "no progress was saved after the disk was freed");

        // TERM lets the game shut down by itself, which the exit code 0 and the "quit after" line
        // prove; Process.Kill would give it no chance to.
        using (var stop = System.Diagnostics.Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) stop.WaitForExit();
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");

        Assert.Equal(0, game.ExitCode);
        Assert.Contains("quit after", LogOn(_disk));
    }

    static string LogOn(SmallDisk disk) => File.ReadAllText(Path.Combine(disk.Path, "railblade.log"));

    /// <summary>
    /// A save without currentLevel counts as level 0, but one without "ints" throws.
    /// </summary>
    static int LevelIn(string save)
    {
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(save));
        return json.RootElement.GetProperty("ints").TryGetProperty("currentLevel", out var level) ? level.GetInt32() : 0;
    }
}
