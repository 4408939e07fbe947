/*
 * Starts the game with a real window and judges it by its exit code, screenshot, log and trace.
 * The tests cover the way from loading to the game scene, the default window size, and the
 * agreement of a fixed-step window with a headless run. Each needs a display, and each process
 * writes to a folder made for its test.
 */
using System.Text.RegularExpressions;
using Railblade.Engine.Platform.Raylib;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

[Collection(nameof(WindowTests))]
public sealed class WindowTests
{
    [Fact]
    public void The_window_runs_the_loading_scene_into_the_game_scene_and_draws_a_picture()
    {
        RequiredDevice.Display();
        using var dir = new TempFolder();
        var shot = dir.File("game.png");
        // A fixed step: another test's window taking the focus would otherwise pause this one.
        var run = ProgramRun.Start("--fixed-step", "--frames", "240", "--data-dir", dir.Path, "--screenshot", shot, "--width", "360", "--height", "640", "--frame-meter");
        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("scene 'Game' loaded", run.Output);
        // The drawing and sound libraries report into the log file: the terminal shows our lines only.
        Assert.DoesNotContain("ALSA lib", run.Errors);
        Assert.DoesNotContain("WARNING:", run.Output + run.Errors);

        var picture = PictureFile.Read(shot);
        Assert.Equal(360, picture.Width);
        Assert.Equal(640, picture.Height);
        // Every eighth pixel in both directions is sampled, 45 by 80 or 3600 points at this size,
        // which is plenty to tell a drawn scene from a blank one.
        var colours = new HashSet<(byte, byte, byte)>();
        for (var y = 0; y < picture.Height; y += 8)
            for (var x = 0; x < picture.Width; x += 8)
            {
                var c = picture[x, y];
                colours.Add((c.R, c.G, c.B));
            }
        Assert.True(colours.Count > 50, $"only {colours.Count} colours: the picture is nearly blank");

        // The frame meter's dark plate in the top-right corner, over the bright sky.
        var plate = picture[picture.Width - 6, 10];
        // At this size the sample lies at x 354, y 10. The limits are upper bounds for a dark
        // colour, with a little more room for blue.
        Assert.True(plate.R < 90 && plate.G < 90 && plate.B < 110, $"no frame meter plate at the top right: {plate}");
        var log = File.ReadAllLines(dir.File("railblade.log"));
        // The count at the end has to match --frames 240, so a meter that missed frames would fail
        // here.
        Assert.Contains(log, line => Regex.IsMatch(line, @"\[info\] frame time: median \d+\.\d ms, 99th percentile \d+\.\d ms over 240 frames$"));
        Assert.Contains(log, line => Regex.IsMatch(line, @"\[info\] renderer: \S.* by \S.*, OpenGL \d+\.\d+"));
        // raylib's information lines, read for the renderer, stay out of the log.
        Assert.DoesNotContain(log, line => line.Contains("> Vendor:", StringComparison.Ordinal));
    }

    [Fact]
    public void With_no_size_given_the_window_opens_at_an_exact_9_by_16_that_fits_the_screen()
    {
        RequiredDevice.Display();
        using var dir = new TempFolder();
        var shot = dir.File("default.png");
        var run = ProgramRun.Start("--frames", "30", "--data-dir", dir.Path, "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());

        var picture = PictureFile.Read(shot);
        // Multiplying across avoids rounding: 603 by 1072 passes, as both products are 9648, while
        // a height of 1080 would need a width of 607.5 and cannot be exact.
        Assert.True(picture.Width * 16 == picture.Height * 9, $"the window is {picture.Width}x{picture.Height}");
        // A picture of 0 by 0 would pass the ratio check, so the height must also be at least 16,
        // the smallest that allows an exact ratio.
        Assert.InRange(picture.Height, 16, 4096);
    }

    [Fact]
    public async Task With_a_fixed_step_a_windowed_run_repeats_the_headless_run_frame_by_frame()
    {
        RequiredDevice.Display();
        using var dir = new TempFolder();
        // Select is lazy, and the ToArray at its end starts each process once. Without it, every
        // later pass over the runs would start the games again.
        var runs = new[] { "window", "headless" }.Select(name =>
        {
            var data = dir.File(name);
            Directory.CreateDirectory(data);
            // The sixth level: cuts of its first fights within the first 600 frames.
            File.WriteAllText(Path.Combine(data, "prefs.json"), """{"ints":{"currentLevel":5}}""");
            // Only the window is given --fixed-step, as its frame times would otherwise follow the
            // clock and the traces would drift apart.
            string[] mode = name == "window" ? ["--fixed-step", "--width", "720", "--height", "1280"] : ["--headless"];
            return (Data: data, Run: ProgramRun.RunAsync([.. mode, "--autoplay", "--seed", "1", "--frames", "600", "--data-dir", data, "--trace", Path.Combine(data, "t.jsonl")]));
        }).ToArray();
        foreach (var (_, run) in runs)
        {
            var done = await run;
            Assert.True(done.ExitCode == 0, done.ToString());
        }

        // The order follows the names above: index 0 is the window and index 1 the headless run.
        var traces = runs.Select(r => File.ReadAllText(Path.Combine(r.Data, "t.jsonl"))).ToArray();
        Assert.Contains("SuccessSliceEvent", traces[1]);
        Assert.Equal(traces[1], traces[0]);
        Assert.Equal(File.ReadAllText(Path.Combine(runs[1].Data, "prefs.json")), File.ReadAllText(Path.Combine(runs[0].Data, "prefs.json")));
    }
}
