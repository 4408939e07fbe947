/*
 * Drives the replay writer and the log inside the test process while a small disk is full, freed
 * or holds an overgrown log. Log is static, so the constructor subscribes Keep to its lines and
 * Dispose takes it off again, then closes the log's file before the disk under it goes away. Fill
 * uses up the disk, and deleting the file it returns frees it; FullDiskRunTests uses the same
 * method.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Replays;
using Railblade.TestSupport;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// Files the game writes in this process, on a small disk that fills up and is then freed. The
/// log's file is the process's, and the replay's lines may come from another thread.
/// </summary>
[Collection(SerialCollections.ProcessLog)]
public sealed class FullDiskTests : IDisposable
{
    readonly SmallDisk _disk = new(kilobytes: 512);
    readonly List<string> _lines = [];

    public FullDiskTests() => Log.LineWritten += Keep;

    public void Dispose()
    {
        Log.LineWritten -= Keep;
        Log.CloseFile();
        _disk.Dispose();
    }

    void Keep(LogLevel level, string line) => _lines.Add(line);

    string Fill() => Fill(_disk);

    /// <summary>Takes every free byte of <paramref name="disk"/> with one file; removing it frees them again.</summary>
    internal static string Fill(SmallDisk disk)
    {
        // Writes blocks until one fails, and takes that IOException as the sign of a full disk.
        // The file stays in place, since it is what keeps the disk full.
        var filler = Path.Combine(disk.Path, "filler");
        using var stream = new FileStream(filler, FileMode.Create, FileAccess.Write);
        var block = new byte[4096];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            return filler;
        }
    }

    [Fact]
    public void A_replay_recorded_while_the_disk_is_full_loses_no_frame_once_it_is_freed()
    {
        var path = Path.Combine(_disk.Path, "r.json");
        var writer = new ReplayWriter(path, new ReplayHeader(Application.Version, 5, false));
        var encoder = new StepEncoder(writer);
        // Gives each frame a pointer position of its own: the pair of remainders repeats only
        // after 8400 frames, so a lost or shifted frame shows. The pointer is down for the first
        // 10 of every 30 frames.
        void Play(long from, long to)
        {
            for (var frame = from; frame <= to; frame++)
                encoder.Add(new FrameInput(frame, new Vector2(frame % 700, frame % 1200), frame % 30 < 10, default, 1f / 60, new Vector2(720, 1280), false));
        }

        Play(1, 300);
        var filler = Fill();
        // 900 frames are played by now, but the file must load as 241; the writer has to hold the
        // other 659 until there is room.
        Play(301, 900);
        // The file on disk is still the whole replay of what was written before the disk filled.
        Assert.Equal(241, InputScript.Load(path).Frames);
        File.Delete(filler);
        Thread.Sleep(TimeSpan.FromSeconds(1.1));
        Play(901, 1000);
        writer.Dispose();

        var loaded = InputScript.Load(path);
        Assert.Equal(1000, loaded.Frames);
        var state = new InputState();
        // Frame 777 was played while the disk was full. Its x is 777 % 700 = 77 and its y is 777 %
        // 1200 = 777.
        loaded.Source.Apply(777, state);
        Assert.Equal(new Vector2(77, 777), state.PointerPosition);
        // One notice for the whole outage, not one for each of the frames that met the full disk.
        Assert.Single(_lines, l => l.Contains("could not be written", StringComparison.Ordinal));
        Assert.Single(_lines, l => l.Contains("is written again, with nothing missing", StringComparison.Ordinal));
    }

    [Fact]
    public void The_log_on_a_full_disk_goes_to_the_console_and_comes_back_saying_what_it_missed()
    {
        var path = Path.Combine(_disk.Path, "railblade.log");
        Log.OpenFile(path);
        Log.WriteToFile(LogLevel.Info, "before");
        // The 400 lines that follow are over 100 characters each, more than 40,000 in all, so they
        // cannot fit in the space left in a block the log already has.
        var filler = Fill();
        // Lines that need new blocks of the full disk.
        for (var i = 0; i < 400; i++) Log.WriteToFile(LogLevel.Info, $"while full {i} " + new string('x', 100));
        File.Delete(filler);
        Thread.Sleep(TimeSpan.FromSeconds(5.1));
        Log.WriteToFile(LogLevel.Info, "after");
        Log.CloseFile();

        var text = File.ReadAllText(path);
        Assert.Contains("before", text);
        // The number is left open, because the first lines may still fit in that block. The notice
        // must come before "after", which ends the file.
        Assert.Matches(@"\d+ line\(s\) of the log could not be written to this file", text);
        Assert.EndsWith("after\n", text);
    }

    [Fact]
    public void A_log_grown_past_its_bound_is_set_aside_and_a_new_one_begins()
    {
        var path = Path.Combine(_disk.Path, "railblade.log");
        // First the case below the bound: a log of 100 bytes is kept under its name, and no
        // previous file appears.
        File.WriteAllBytes(path, new byte[100]);
        Log.OpenFile(path);
        Log.WriteToFile(LogLevel.Info, "small enough");
        Log.CloseFile();
        Assert.Contains("small enough", File.ReadAllText(path));

        var previous = RotatingFile.PreviousOf(path);
        Assert.False(File.Exists(previous));
        File.Delete(path);
        // SetLength gives the file its size without writing the data. Exactly MaxBytes is already
        // enough to have it set aside.
        using (var big = new FileStream(path, FileMode.Create)) big.SetLength(RotatingFile.MaxBytes);
        Log.OpenFile(path);
        Log.WriteToFile(LogLevel.Info, "a new file");
        Log.CloseFile();

        Assert.Equal(RotatingFile.MaxBytes, new FileInfo(previous).Length);
        // The new file begins with a line's own time stamp, year first, so nothing of the old
        // content is in it.
        Assert.StartsWith(DateTime.UtcNow.Year.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(path));
    }
}
