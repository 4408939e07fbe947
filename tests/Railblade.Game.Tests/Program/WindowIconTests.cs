/*
 * Runs two small windows side by side, one on the shipped content and one on a copy of it without
 * the icon file, and tells them apart by their logs. A missing icon has to be logged but must not
 * fail the run.
 */
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

[Collection(nameof(WindowIconTests))]
public sealed class WindowIconTests
{
    [Fact]
    public async Task The_window_takes_the_shipped_icon_and_opens_without_one_when_its_file_is_missing()
    {
        RequiredDevice.Display();
        var shipped = DataFolder.ShippedContent();
        // Without an icon in the shipped content the loop below would leave nothing out and the
        // two runs would not differ.
        Assert.True(File.Exists(Path.Combine(shipped, DataFolder.IconFile)), $"no icon in {shipped}");
        using var withIcon = new TempFolder();
        using var without = new TempFolder();
        using var iconless = new TempFolder();
        foreach (var file in Directory.GetFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(shipped, file);
            if (relative == DataFolder.IconFile) continue;
            // File.Copy does not create folders, so the parent of each nested file is made first.
            Directory.CreateDirectory(Path.GetDirectoryName(iconless.File(relative))!);
            File.Copy(file, iconless.File(relative));
        }

        // WhenAll returns the results in the order of its arguments, whichever run ends first, so
        // index 0 is the run with the icon.
        var runs = await Task.WhenAll(
            ProgramRun.RunAsync("--frames", "5", "--width", "180", "--height", "320", "--data-dir", withIcon.Path),
            ProgramRun.RunAsync("--frames", "5", "--width", "180", "--height", "320", "--data-dir", without.Path, "--content", iconless.Path));
        var (shown, missing) = (runs[0], runs[1]);

        Assert.True(shown.ExitCode == 0, shown.ToString());
        Assert.DoesNotContain("window icon", File.ReadAllText(withIcon.File("railblade.log")));
        Assert.True(missing.ExitCode == 0, missing.ToString());
        Assert.Contains($"no window icon at {Path.Combine(iconless.Path, DataFolder.IconFile)}", File.ReadAllText(without.File("railblade.log")));
    }
}
