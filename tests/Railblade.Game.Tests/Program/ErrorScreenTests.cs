/*
 * Opens a real window, shows the error screen as an unattended run would, and looks for its red
 * title in a screenshot. The picture is taken after Show has returned but while the platform is
 * still open, and is read once the window is closed.
 */
using Railblade.Crashes;
using Railblade.Engine.Platform.Raylib;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

[Collection(SerialCollections.Window)]
public sealed class ErrorScreenTests
{
    [Fact]
    public void After_an_error_the_window_says_where_the_report_is_for_a_few_seconds_of_an_unattended_run()
    {
        RequiredDevice.Display();
        using var dir = new TempFolder();
        var shot = dir.File("error.png");
        using (var platform = new RaylibPlatform(540, 960, "Railblade"))
        {
            var started = DateTime.UtcNow;
            ErrorScreen.Show(platform, "/home/player/.local/share/railblade/crash-2026-12-24T17-05-09Z.txt", unattended: true);
            // The lower bound shows that the screen stayed up, the upper one that it closed
            // without a key press.
            Assert.InRange((DateTime.UtcNow - started).TotalSeconds, ErrorScreen.UnattendedSeconds * 0.5, 60);
            platform.SaveScreenshot(shot);
        }
        var picture = PictureFile.Read(shot);
        var red = 0;
        // Every second pixel in both directions is looked at, a quarter of the picture, so 50 hits
        // stand for roughly 200 red pixels.
        for (var y = 0; y < picture.Height; y += 2)
            for (var x = 0; x < picture.Width; x += 2)
                if (picture[x, y] is { R: > 200, G: < 120, B: < 120 }) red++;
        Assert.True(red > 50, $"{red} pixels of the red title: the screen says nothing");
    }
}
