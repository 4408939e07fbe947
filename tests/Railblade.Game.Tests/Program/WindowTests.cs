using Railblade.Game.Tests.Support;
using Raylib_cs;

namespace Railblade.Game.Tests.Program;

public sealed class WindowTests
{
    [DisplayFact]
    public void The_window_runs_the_loading_scene_into_the_game_scene_and_draws_a_picture()
    {
        using var dir = new TempFolder();
        var shot = dir.File("game.png");
        var run = ProgramRun.Start("--frames", "240", "--data-dir", dir.Path, "--screenshot", shot, "--width", "360", "--height", "640");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("scene 'Game' loaded", run.Output);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(360, image.Width);
            Assert.Equal(640, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < image.Height; y += 8)
            for (var x = 0; x < image.Width; x += 8)
            {
                var c = Raylib.GetImageColor(image, x, y);
                colours.Add((c.R, c.G, c.B));
            }
            Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly blank");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [DisplayFact]
    public void With_no_size_given_the_window_opens_at_an_exact_9_by_16_that_fits_the_screen()
    {
        using var dir = new TempFolder();
        var shot = dir.File("default.png");
        var run = ProgramRun.Start("--frames", "30", "--data-dir", dir.Path, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.True(image.Width * 16 == image.Height * 9, $"the window is {image.Width}x{image.Height}");
            Assert.InRange(image.Height, 16, 4096);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
