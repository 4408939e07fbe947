/*
 * Puts a FIFO, a device or a folder where prefs.json belongs and checks that Prefs plays on in
 * memory, warns once and leaves the path alone. Opening and saving go through InRun, which works
 * on a worker thread so that a blocked read ends in a timeout. Since the engine's state belongs to
 * a run, the constructor captures the current one after the reset, and both the workers and the
 * test's own checks enter it.
 */
using System.Runtime.InteropServices;
using Railblade.Engine.Files;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;

namespace Railblade.Engine.Tests.Preferences;

/// <summary>A prefs.json that is no regular file: a FIFO would hang the start, a device never end, a folder take every save.</summary>
public sealed partial class SpecialSaveFileTests : IDisposable
{
    /// <summary>
    /// Bounds each InRun call, not the test as a whole.
    /// </summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly string _dir = Path.Combine(Path.GetTempPath(), "railblade-special-" + Guid.NewGuid().ToString("N"));
    readonly List<(LogLevel Level, string Line)> _lines = [];

    string PrefsPath => Path.Combine(_dir, Prefs.FileName);

    /// <summary>The test's run: the save is opened on a worker (to be timed out), which must reach it.</summary>
    readonly EngineContext _run;

    public SpecialSaveFileTests()
    {
        EngineRuntime.Reset();
        // Must come after Reset, so that the workers enter the fresh run.
        _run = EngineContext.Current;
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public static TheoryData<string> Kinds => ["fifo", "device", "folder"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_prefs_json_that_is_no_regular_file_is_neither_read_nor_written_and_the_game_plays_on(string kind)
    {
        Make(kind);
        // Taken before Prefs sees the path, to compare with its kind after five saves.
        var before = FileKinds.Of(PrefsPath);

        // Reading a FIFO would wait for a writer for ever; the test times out rather than hang.
        await InRun(() => Prefs.Open(_dir));
        for (var frame = 0; frame < 5; frame++)
        {
            // A fresh variable in each pass gives the worker's lambda a value that the loop
            // doesn't change.
            var money = frame + 1;
            await InRun(() =>
            {
                Prefs.SetInt("playerMoney", money);
                Prefs.Flush();
            });
        }

        // The test's own thread has to enter the run too, or the reads below wouldn't be sure to
        // see what the workers set.
        using var _ = _run.Enter();
        Assert.Equal(5, Prefs.GetInt("playerMoney"));
        Assert.False(Prefs.SavingEnabled);
        // The list covers the opening and all five saves, at every level heard, so a repeated
        // warning would fail here.
        var warning = Assert.Single(_lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains("not a regular file", warning.Line, StringComparison.Ordinal);
        Assert.Contains("nothing is saved in this run", warning.Line, StringComparison.Ordinal);
        Assert.Equal(before, FileKinds.Of(PrefsPath));
        // Path.Exists answers for folders as well as files, so nothing of either sort may have
        // been left under these names.
        Assert.False(Path.Exists(PrefsPath + ".bad"));
        Assert.False(Path.Exists(PrefsPath + ".tmp"));
    }

    /// <summary>Runs <paramref name="action"/> in the test's run on a worker, hearing its log lines, given up on after <see cref="Patience"/>.</summary>
    Task InRun(Action action) =>
        Task.Run(() =>
        {
            // Disposal goes in reverse order: listening stops before the run is left. On a timeout
            // WaitAsync only stops waiting; it doesn't end the blocked worker.
            using var _ = _run.Enter();
            using var listen = Log.Listen(Collect);
            action();
        }, TestContext.Current.CancellationToken).WaitAsync(Patience, TestContext.Current.CancellationToken);

    [Fact]
    public void File_kinds_tell_a_regular_file_from_a_fifo_a_device_and_a_folder()
    {
        File.WriteAllText(PrefsPath, "{}");
        Assert.Equal(FileKind.Regular, FileKinds.Of(PrefsPath));
        Assert.Equal(FileKind.Missing, FileKinds.Of(PrefsPath + ".none"));
        Assert.Equal(FileKind.Directory, FileKinds.Of(_dir));
        // Make links the device under the same path, so the regular file has to go first.
        File.Delete(PrefsPath);
        Make("device");
        Assert.Equal(FileKind.Special, FileKinds.Of(PrefsPath));
    }

    /// <summary>
    /// Creates the entry at PrefsPath, or skips the test where the system can't provide it. Any
    /// kind other than "folder" and "device" is made as a FIFO.
    /// </summary>
    void Make(string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(PrefsPath);
                return;
            case "device":
                if (!File.Exists("/dev/zero")) Assert.Skip("this system has no /dev/zero to link prefs.json to");
                if (!OperatingSystem.IsLinux()) Assert.Skip("devices are told from files on Linux only");
                File.CreateSymbolicLink(PrefsPath, "/dev/zero");
                return;
            default:
                if (!OperatingSystem.IsLinux()) Assert.Skip("FIFOs are made and told from files on Linux only here");
                // C# has no octal literals, so the mode is parsed from text: 600 in base 8 is 384,
                // read and write for the owner only.
                if (MakeFifo(PrefsPath, Convert.ToInt32("600", 8)) != 0) Assert.Skip($"mkfifo failed here (errno {Marshal.GetLastPInvokeError()})");
                return;
        }
    }

    void Collect(LogLevel level, string line) => _lines.Add((level, line));

    /// <summary>
    /// Returns 0 on success; SetLastError keeps the errno that the skip message reports.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, int mode);
}
