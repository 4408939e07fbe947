/*
 * Checks who may use a data folder by running real game processes against each other. StartHolding
 * returns only once the first game has its folder and has written a line, so the game started next
 * is certain to meet a held folder. Disposing a Process does not end it, so each holder is killed
 * and waited for in a finally block, before its folder is removed.
 */
namespace Railblade.Game.Tests.Program;

// Games of their own, each on its own folder: nothing shared with the in-process tests.
[Collection(nameof(DataFolderLockTests))]
public sealed class DataFolderLockTests
{
    [Fact]
    public void A_second_game_on_a_held_data_folder_exits_with_two_until_the_first_is_killed()
    {
        using var dir = new TempFolder();
        using var first = ProgramRun.StartHolding(dir.Path);
        try
        {
            var second = ProgramRun.Start("--headless", "--frames", "5", "--data-dir", dir.Path);
            Assert.Equal(2, second.ExitCode);
            var line = Assert.Single(second.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains("another game is already using the data folder", line);
            Assert.Contains(dir.Path, line);
        }
        finally
        {
            // Waiting after the kill matters: the third game below may start only when the first
            // is really gone. Its success shows that a killed game leaves nothing behind that
            // blocks the folder.
            first.Kill();
            first.WaitForExit();
        }

        var third = ProgramRun.Start("--headless", "--frames", "5", "--data-dir", dir.Path);
        Assert.True(third.ExitCode == 0, third.ToString());
    }

    [Fact]
    public void Games_on_different_data_folders_run_side_by_side()
    {
        using var held = new TempFolder();
        using var other = new TempFolder();
        using var first = ProgramRun.StartHolding(held.Path);
        try
        {
            var second = ProgramRun.Start("--headless", "--frames", "5", "--data-dir", other.Path);
            Assert.True(second.ExitCode == 0, second.ToString());
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_read_only_data_folder_is_said_as_such_not_taken_for_a_second_game()
    {
        // The lock file is made while the disk can still be written, so the game finds it there
        // but on a read-only disk. The exit code is 2 here as for a held folder, so only the
        // message tells the two cases apart.
        using var disk = new SmallDisk(kilobytes: 256);
        File.WriteAllText(System.IO.Path.Combine(disk.Path, "railblade.lock"), "");
        disk.ReadOnly();

        var run = ProgramRun.Start("--headless", "--frames", "5", "--data-dir", disk.Path);

        Assert.Equal(2, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("the folder is read-only", line);
        Assert.DoesNotContain("another game", line);
    }
}
