/*
 * Takes Prefs through whole save cycles: set values, Flush, then Open the same folder again as the
 * next run would. Values stay in memory until Flush writes prefs.json, using prefs.json.tmp beside
 * it, so the tests look at both names on disk as well as at the values. Each test resets the
 * engine and works in its own temporary folder, which Dispose deletes.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Preferences;

namespace Railblade.Engine.Tests.Preferences;

public sealed class PrefsTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "railblade-prefs-" + Guid.NewGuid().ToString("N"));
    string PrefsPath => Path.Combine(_dir, Prefs.FileName);

    public PrefsTests()
    {
        EngineRuntime.Reset();
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_written_at_a_flush_are_read_back_by_the_next_run()
    {
        Prefs.Open(_dir);
        Prefs.SetInt("playerMoney", 42);
        Prefs.SetFloat("volume", 0.5f);
        Prefs.SetString("name", "ninja");
        // Setting a value must not touch the disk; the file first appears at the flush.
        Assert.False(File.Exists(PrefsPath));
        Prefs.Flush();

        Prefs.Open(_dir);
        Assert.Equal(42, Prefs.GetInt("playerMoney"));
        Assert.Equal(0.5f, Prefs.GetFloat("volume"));
        Assert.Equal("ninja", Prefs.GetString("name"));
        // A key that was never saved gives the caller's default.
        Assert.Equal(7, Prefs.GetInt("missing", 7));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Contains("\"ints\"", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void A_torn_temporary_file_from_a_killed_write_is_ignored()
    {
        File.WriteAllText(PrefsPath, """{"ints": {"playerMoney": 10}}""");
        File.WriteAllText(PrefsPath + ".tmp", """{"ints": {"playerMo""");
        Prefs.Open(_dir);
        Assert.Equal(10, Prefs.GetInt("playerMoney"));

        // Saving again shows that the torn file doesn't stand in the way of a later write to the
        // same temporary name.
        Prefs.SetInt("playerMoney", 11);
        Prefs.Flush();
        Prefs.Open(_dir);
        Assert.Equal(11, Prefs.GetInt("playerMoney"));
    }

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_is_read()
    {
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. "{\"ints\": {\"playerMoney\": 12}}"u8]);
        Prefs.Open(_dir);
        Assert.Equal(12, Prefs.GetInt("playerMoney"));
        // A byte-order mark alone is no damage, so nothing is set aside.
        Assert.False(File.Exists(PrefsPath + ".bad"));
    }

    [Fact]
    public void A_temporary_file_left_by_a_crash_is_removed_at_start_and_nothing_else()
    {
        File.WriteAllText(PrefsPath, """{"ints": {"playerMoney": 10}}""");
        File.WriteAllText(PrefsPath + ".bad", "kept");
        File.WriteAllText(PrefsPath + ".tmp", """{"ints": {"playerMo""");
        Prefs.Open(_dir);

        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // The text is compared exactly: removing the leftover must not cause the good save to be
        // rewritten.
        Assert.Equal("""{"ints": {"playerMoney": 10}}""", File.ReadAllText(PrefsPath));
        Assert.Equal("kept", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal(10, Prefs.GetInt("playerMoney"));
    }

    [Fact]
    public void A_save_that_keeps_failing_is_logged_once_and_kept_until_it_works()
    {
        Prefs.Open(_dir);
        // A folder where the save writes its temporary file makes every write fail.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var lines = new List<(Logging.LogLevel Level, string Line)>();
        var listen = Logging.Log.Listen(Collect);
        try
        {
            // Each pass changes the value and fails to save it, so five failures in a row must
            // give one error, and the newest value, 5, must wait in memory.
            for (var frame = 0; frame < 5; frame++)
            {
                Prefs.SetInt("playerMoney", frame + 1);
                Prefs.Flush();
            }
            Assert.True(Prefs.IsDirty);
            Directory.Delete(PrefsPath + ".tmp");
            Prefs.Flush();
            // The flush before this one succeeds and reports it; this one has nothing left to
            // write and must not report it a second time.
            Prefs.Flush();
        }
        finally
        {
            listen.Dispose();
        }

        var error = Assert.Single(lines, l => l.Level == Logging.LogLevel.Error);
        Assert.Contains("could not save", error.Line);
        Assert.Single(lines, l => l.Line.Contains("saved") && l.Line.Contains("again"));
        Assert.False(Prefs.IsDirty);
        Prefs.Open(_dir);
        // The value set last, during the failures, is the one that reached the disk.
        Assert.Equal(5, Prefs.GetInt("playerMoney"));

        void Collect(Logging.LogLevel level, string line) => lines.Add((level, line));
    }
}
