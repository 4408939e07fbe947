/*
 * Checks where saves go when no --data-dir is given. The theory hands DataFolder.Default a system,
 * a lookup for environment variables and a home folder, so the rules of every listed system can be
 * tested on any machine. The other test starts the real game from an empty folder and looks at
 * where its log lands.
 */
using System.Diagnostics;

namespace Railblade.Game.Tests.Program;

[Collection(nameof(DataFolderTests))]
public sealed class DataFolderTests
{
    const string Home = "/home/ayame";

    /// <summary>
    /// The columns are system, XDG_DATA_HOME, APPDATA and the expected folder. A Windows row and
    /// the macOS row set XDG_DATA_HOME to show that it has no effect there.
    /// </summary>
    public static readonly TheoryData<DesktopSystem, string?, string?, string> Cases = new()
    {
        { DesktopSystem.Linux, null, null, Path.Combine(Home, ".local", "share", "railblade") },
        { DesktopSystem.Linux, "/srv/xdg", null, Path.Combine("/srv/xdg", "railblade") },
        // XDG says a relative or empty XDG_DATA_HOME is ignored.
        { DesktopSystem.Linux, "relative/xdg", null, Path.Combine(Home, ".local", "share", "railblade") },
        { DesktopSystem.Linux, "  ", null, Path.Combine(Home, ".local", "share", "railblade") },
        { DesktopSystem.Windows, "/srv/xdg", @"C:\Users\Ayame\AppData\Roaming", Path.Combine(@"C:\Users\Ayame\AppData\Roaming", "Railblade") },
        { DesktopSystem.Windows, null, null, Path.Combine(Home, "AppData", "Roaming", "Railblade") },
        { DesktopSystem.MacOS, "/srv/xdg", null, Path.Combine(Home, "Library", "Application Support", "Railblade") },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_system_keeps_saves_in_its_users_own_data_folder(DesktopSystem system, string? xdgDataHome, string? appData, string expected)
    {
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["APPDATA"] = appData };
        Assert.Equal(expected, DataFolder.Default(system, name => environment.GetValueOrDefault(name), Home));
    }

    [Fact]
    public async Task A_game_started_from_another_folder_finds_its_content_and_saves_in_the_default_folder()
    {
        using var elsewhere = new TempFolder();
        using var xdg = new TempFolder();
        var info = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = elsewhere.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { Path.Combine(AppContext.BaseDirectory, "railblade.dll"), "--headless", "--frames", "5" })
            info.ArgumentList.Add(arg);
        // On Linux this steers the default folder into a temporary one, away from the user's own
        // saves.
        info.Environment["XDG_DATA_HOME"] = xdg.Path;
        using var game = Process.Start(info)!;
        var cancel = TestContext.Current.CancellationToken;
        // Both streams are read at the same time; reading one to its end first could leave the
        // game blocked on the other's full pipe.
        var output = game.StandardOutput.ReadToEndAsync(cancel);
        var errors = await game.StandardError.ReadToEndAsync(cancel);
        await output;
        await game.WaitForExitAsync(cancel);

        Assert.True(game.ExitCode == 0, errors);
        Assert.True(File.Exists(Path.Combine(xdg.Path, "railblade", "railblade.log")));
        // Nothing may be written to the working folder, and as it holds no content, the game must
        // find that elsewhere.
        Assert.Empty(Directory.GetFileSystemEntries(elsewhere.Path));
    }
}
