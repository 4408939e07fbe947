/*
 * Exercises raylib's file reading and logging with no window open. Pictures are written or faked
 * in a temporary folder and read back through PictureFile; the log test makes raylib fail on a
 * missing file and looks for its message among the lines collected from Log. Dispose removes the
 * folder after each test.
 */
using Railblade.Engine.Logging;
using Railblade.Engine.Platform.Raylib;
using Railblade.TestSupport;
using Color = Railblade.Engine.Rendering.Color;
using Raylib = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Railblade.Engine.Tests.Platform;

/// <summary>What the drawing library does without a window: read pictures, and report into our log.</summary>
[Collection(SerialCollections.Window)]
public sealed class RaylibFilesAndLogTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("railblade-raylib-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_written_picture_reads_back_pixel_for_pixel_from_the_top_left()
    {
        var path = Path.Combine(_folder, "corners.png");
        // Width and height differ and the two marked pixels sit in opposite corners, so a flipped
        // or transposed read would show. The second also carries alpha 128, to prove transparency
        // survives.
        var image = Raylib.GenImageColor(3, 2, new RlColor(10, 20, 30, 255));
        Raylib.ImageDrawPixel(ref image, 0, 0, new RlColor(255, 0, 0, 255));
        Raylib.ImageDrawPixel(ref image, 2, 1, new RlColor(0, 0, 255, 128));
        Assert.True(Raylib.ExportImage(image, path));
        // The pixels live in native memory, which the garbage collector doesn't free.
        Raylib.UnloadImage(image);

        var picture = PictureFile.Read(path);

        Assert.Equal((3, 2), (picture.Width, picture.Height));
        Assert.Equal(new Color(255, 0, 0), picture[0, 0]);
        Assert.Equal(new Color(10, 20, 30), picture[1, 0]);
        Assert.Equal(new Color(0, 0, 255, 128), picture[2, 1]);
        // Columns run from 0 to 2, so 3 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => picture[3, 0]);
    }

    [Fact]
    public void A_missing_or_broken_picture_file_is_refused_by_name()
    {
        var missing = Path.Combine(_folder, "missing.png");
        var broken = Path.Combine(_folder, "broken.png");
        File.WriteAllText(broken, "not a picture");

        // Assert.Throws wants the exact type: FileNotFoundException derives from IOException, yet
        // it would not pass for the broken file.
        Assert.Contains(missing, Assert.Throws<FileNotFoundException>(() => PictureFile.Read(missing)).Message);
        Assert.Contains(broken, Assert.Throws<IOException>(() => PictureFile.Read(broken)).Message);
    }

    [Fact]
    public void The_drawing_library_reports_into_the_log_with_its_values_filled_in()
    {
        var lines = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string line) => lines.Add((level, line));
        // Routing comes before the load, so that the message raised there reaches the listener.
        RaylibLog.Route();
        var listen = Log.Listen(Collect);
        try
        {
            var missing = Path.Combine(_folder, "nowhere.png");
            // The load is made only for the warning it causes.
            Raylib.UnloadImage(Raylib.LoadImage(missing));

            Assert.Contains((LogLevel.Warning, $"raylib: FILEIO: [{missing}] Failed to open file"), lines);
        }
        finally
        {
            // Ends the subscription even if the assertion fails, so later log lines don't reach
            // this list.
            listen.Dispose();
        }
    }
}
