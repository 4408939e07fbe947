/*
 * Writes sound, damaged or oversized bytes as prefs.json, opens them through Prefs and checks
 * three results: the values left on disk, the copy set aside beside them, and the log. Open
 * gathers log lines into _lines only while Prefs.Open runs, and Kept parses the file rather than
 * asking Prefs, so a case passes only if the repaired save was really written. Each test starts
 * from EngineRuntime.Reset and a new temporary folder, because Prefs is reached through static
 * calls. The bytes must be on disk before Open is called.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;

namespace Railblade.Engine.Tests.Preferences;

/// <summary>A save read against a schema: what it keeps, whether the file as it was is set aside, and the one warning.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// The expected values in Saves follow from these spans. A number outside its span moves to the
    /// nearer end, so ProgressWeapon 99 reads as 4.5 and Money_level -1000 as 0, but currentLevel
    /// names its own fallback: 12 reads as 0, not 9. playerMoney has only a lower end, so 1e40
    /// stops at the largest int. Changing a span or a key here changes the rows and the warning
    /// texts.
    /// </summary>
    static readonly PrefsSchema Schema = new PrefsSchema()
        .Int("currentLevel", 0, 9, outside: 0)
        .Int("playerMoney", 0)
        .Int("Money_level", 0, 9)
        .Float("ProgressWeapon", 0f, 4.5f)
        .String("name");

    /// <summary>
    /// The GUID gives each test its own folder, so .bad files left by one case can't shift the
    /// numbering in another.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "railblade-save-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Lines add up over several calls of Open; a test that wants only the later ones clears the
    /// list in between.
    /// </summary>
    readonly List<(LogLevel Level, string Line)> _lines = [];

    string PrefsPath => Path.Combine(_dir, Prefs.FileName);

    public DamagedSaveTests()
    {
        EngineRuntime.Reset();
        Directory.CreateDirectory(_dir);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// GetBytes adds no byte-order mark, which is why the row that needs one puts its three bytes
    /// in front by hand.
    /// </summary>
    static byte[] B(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// Splices raw bytes between two encoded texts. A C# string can't carry bytes such as a lone
    /// 0xC3 through UTF-8 encoding, so the invalid UTF-8 rows are built this way.
    /// </summary>
    static byte[] B(string before, byte[] raw, string after) => [.. B(before), .. raw, .. B(after)];

    /// <summary>The bytes of prefs.json; the values kept ("section.key=value", in file order); whether it is set aside; what the warning must say.</summary>
    public static TheoryData<string, byte[], string, bool, string> Saves => new()
    {
        { "clean", B("""{"ints": {"playerMoney": 5, "currentLevel": 2}, "floats": {"ProgressWeapon": 1.5}}"""), "ints.playerMoney=5 ints.currentLevel=2 floats.ProgressWeapon=1.5", false, "" },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. B("""{"ints": {"playerMoney": 12}}""")], "ints.playerMoney=12", false, "" },
        { "a whole number written 3.0", B("""{"ints": {"currentLevel": 3.0}}"""), "ints.currentLevel=3", false, "" },
        // sections and keys the game does not know
        { "section off by one byte", B("""{"intq": {"playerMoney": 5}, "ints": {"currentLevel": 3}}"""), "ints.currentLevel=3", true, "section \"intq\" is not one of ints, floats and strings" },
        { "section in capitals", B("""{"Ints": {"playerMoney": 5}}"""), "", true, "section \"Ints\" is not one of" },
        { "misspelt key", B("""{"ints": {"currentLevem": 4, "playerMoney": 7}}"""), "ints.playerMoney=7", true, "\"ints.currentLevem\" is not a value the game keeps" },
        { "key in the wrong section", B("""{"floats": {"playerMoney": 7}}"""), "", true, "\"floats.playerMoney\" belongs in \"ints\"" },
        { "section of the wrong type", B("""{"floats": "loud", "ints": {"playerMoney": 7}}"""), "ints.playerMoney=7", true, "section \"floats\" holds the text \"loud\" where an object of values belongs" },
        { "value of the wrong type", B("""{"ints": {"playerMoney": "lots", "currentLevel": 3}}"""), "ints.currentLevel=3", true, "\"ints.playerMoney\" holds the text \"lots\" where a whole number belongs" },
        { "key given twice", B("""{"ints": {"playerMoney": 7, "playerMoney": 9}}"""), "ints.playerMoney=9", true, "\"ints.playerMoney\" is given twice; the last is kept" },
        // text that is not text
        { "invalid UTF-8 in a value", B("{\"ints\": {\"playerMoney\": 7}, \"strings\": {\"name\": \"", [0xFF, 0xFE], "\"}}"), "ints.playerMoney=7", true, "\"strings.name\" holds text that is not valid UTF-8" },
        { "lone surrogate in a value", B("""{"strings": {"name": "\ud800"}, "ints": {"playerMoney": 7}}"""), "ints.playerMoney=7", true, "\"strings.name\" holds text that is not valid UTF-8" },
        { "invalid UTF-8 in a key", B("{\"strings\": {\"", [0xC3], "\": \"x\"}, \"ints\": {\"playerMoney\": 7}}"), "ints.playerMoney=7", true, "a key of \"strings\" that is not valid UTF-8 text" },
        { "invalid UTF-8 in a section name", B("{\"", [0xC3], "\": {}, \"ints\": {\"playerMoney\": 7}}"), "ints.playerMoney=7", true, "section with a name that is not valid UTF-8 text" },
        // values no play can leave
        { "values out of their span", B("""{"ints": {"Money_level": -1000, "currentLevel": 12, "playerMoney": -5}, "floats": {"ProgressWeapon": 99}}"""), "ints.Money_level=0 ints.currentLevel=0 ints.playerMoney=0 floats.ProgressWeapon=4.5", true, "\"ints.Money_level\" is -1000, outside 0 to 9; it reads as 0" },
        { "a number no int holds", B("""{"ints": {"playerMoney": 1e40}}"""), "ints.playerMoney=2147483647", true, "\"ints.playerMoney\" is 1e40, beyond what a whole number here holds" },
        { "a float no float holds", B("""{"floats": {"ProgressWeapon": 1e40}, "ints": {"playerMoney": 7}}"""), "ints.playerMoney=7", true, "\"floats.ProgressWeapon\" holds the number 1e40 where a number of the float range belongs" },
        // files that break off or are no save at all
        { "cut short", B("""{"ints": {"playerMoney": 7, "currentLevel": 1"""), "ints.playerMoney=7", true, "stops being valid JSON at line 1" },
        { "something after the save", B("""{"ints": {"playerMoney": 7}} x"""), "ints.playerMoney=7", true, "stops being valid JSON" },
        { "not JSON", B("not json at all"), "", true, "stops being valid JSON" },
        { "an array", B("[1, 2, 3]"), "", true, "it holds an array where an object of sections" },
        { "null", B("null"), "", true, "it holds null where an object of sections" },
        { "empty", [], "", true, "it is empty" },
    };

    /// <summary>
    /// Runs one row of Saves through two starts. The first start must repair the file or leave it
    /// alone; the second shows that a repaired file counts as clean. The unnamed first argument
    /// only labels the case in the test results.
    /// </summary>
    [Theory]
    [MemberData(nameof(Saves))]
    public void A_save_keeps_every_value_it_can_use_and_sets_the_file_aside_when_anything_is_dropped(
        string _, byte[] bytes, string kept, bool setAside, string gist)
    {
        File.WriteAllBytes(PrefsPath, bytes);
        Open();

        // The comparison includes order: kept values must come back in the order in which the
        // damaged file listed them.
        Assert.Equal(kept, Kept());
        var warnings = _lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Line).ToList();
        if (!setAside)
        {
            Assert.Empty(warnings);
            Assert.False(File.Exists(PrefsPath + ".bad"));
            // A save with nothing dropped isn't rewritten: the byte-order mark and the 3.0 of
            // their rows must still be there byte for byte.
            Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
            return;
        }
        // One warning covers the whole file however many faults it has. The row with four values
        // out of their span still expects a single line, and its gist checks the part about the
        // first of them.
        var warning = Assert.Single(warnings);
        Assert.Contains(gist, warning, StringComparison.Ordinal);
        Assert.Contains("kept as prefs.json.bad", warning, StringComparison.Ordinal);
        // The warning has to stay on one log line, even when it quotes text out of the damaged
        // file.
        Assert.DoesNotContain('\n', warning);
        // The copy set aside holds the bytes as they were, including those that couldn't be
        // decoded, so nothing the player had is lost by the repair.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath + ".bad"));

        // The values kept were saved at once, so the next start reads them without a word.
        _lines.Clear();
        // If the repaired save were judged damaged again, this start would warn and set aside a
        // second copy under the next free name, .bad.1.
        Open();
        Assert.Equal(kept, Kept());
        Assert.DoesNotContain(_lines, l => l.Level >= LogLevel.Warning);
        Assert.False(File.Exists(PrefsPath + ".bad.1"));
    }

    [Fact]
    public void Without_a_schema_every_key_of_the_three_sections_is_kept()
    {
        // With no schema there are no spans either, so -3 comes through unchanged.
        File.WriteAllText(PrefsPath, """{"ints": {"anything": -3}, "strings": {"x": "y"}}""");
        Prefs.Open(_dir);
        Assert.Equal(-3, Prefs.GetInt("anything"));
        Assert.Equal("y", Prefs.GetString("x"));
        Assert.False(File.Exists(PrefsPath + ".bad"));
    }

    [Fact]
    public void A_value_saved_under_a_key_the_schema_does_not_name_is_reported_once()
    {
        // Open drops its listener before it returns, so the test needs one of its own for the
        // writes below.
        Open();
        var listen = Log.Listen(Collect);
        try
        {
            // Three writes under the unknown key must give one report between them, while
            // playerMoney, which the schema names, adds none.
            for (var i = 0; i < 3; i++) Prefs.SetInt("coins", i);
            Prefs.SetInt("playerMoney", 3);
        }
        finally
        {
            listen.Dispose();
        }
        // _lines isn't cleared after Open, so this also shows that opening a folder without a save
        // logs nothing.
        var error = Assert.Single(_lines);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.Contains("\"ints.coins\" is saved but is not in the game's schema", error.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_file_never_replaces_one_kept_aside_earlier_whatever_takes_the_name()
    {
        // The first three names are taken by a file, a folder with something in it and a link
        // whose target doesn't exist. The two damaged saves must therefore land on .bad.3 and
        // .bad.4, in the order they were opened.
        File.WriteAllText(PrefsPath + ".bad", "first");
        Directory.CreateDirectory(PrefsPath + ".bad.1");
        File.WriteAllText(Path.Combine(PrefsPath + ".bad.1", "inside"), "a folder");
        File.CreateSymbolicLink(PrefsPath + ".bad.2", Path.Combine(_dir, "nowhere"));
        File.WriteAllText(PrefsPath, "third");
        Open();
        // The first Open has already moved "third" aside, so this puts a second damaged save in
        // its place.
        File.WriteAllText(PrefsPath, """{"intq": {}}""");
        Open();

        Assert.Equal("first", File.ReadAllText(PrefsPath + ".bad"));
        Assert.Equal("a folder", File.ReadAllText(Path.Combine(PrefsPath + ".bad.1", "inside")));
        // A link target that can still be read shows that the link itself was left in place, not
        // replaced by a file.
        Assert.NotNull(new FileInfo(PrefsPath + ".bad.2").LinkTarget);
        Assert.Equal("third", File.ReadAllText(PrefsPath + ".bad.3"));
        Assert.Equal("""{"intq": {}}""", File.ReadAllText(PrefsPath + ".bad.4"));
        Assert.Contains(_lines, l => l.Line.Contains("kept as prefs.json.bad.4", StringComparison.Ordinal));
    }

    [Fact]
    public void A_file_larger_than_any_save_is_set_aside_unread()
    {
        // SetLength gives the file its size without the test writing any content: one byte over
        // the limit is enough to be refused.
        using (var file = File.Create(PrefsPath)) file.SetLength(Prefs.MaxFileBytes + 1L);
        Open();

        Assert.Equal("", Kept());
        Assert.Equal(Prefs.MaxFileBytes + 1L, new FileInfo(PrefsPath + ".bad").Length);
        Assert.Contains(_lines, l => l.Level == LogLevel.Warning && l.Line.Contains("larger than 4 MB", StringComparison.Ordinal));
        // Setting an oversized file aside frees the name prefs.json, so this run can go on saving.
        Assert.True(Prefs.SavingEnabled);
    }

    void Open()
    {
        // Listens just for the length of Prefs.Open; the finally block removes the listener even
        // if opening throws, so it can't hear later tests.
        var listen = Log.Listen(Collect);
        try
        {
            Prefs.Open(_dir, Schema);
        }
        finally
        {
            listen.Dispose();
        }
    }

    void Collect(LogLevel level, string line) => _lines.Add((level, line));

    /// <summary>The values prefs.json holds now, "section.key=value" in the order the file lists them; empty without a file.</summary>
    string Kept()
    {
        // No file and a file with empty sections both give an empty text, so a case that expects
        // "" accepts either.
        if (!File.Exists(PrefsPath)) return "";
        var bytes = File.ReadAllBytes(PrefsPath);
        // Parsing from memory rejects a byte-order mark, so its three bytes are skipped. That
        // matters for the save that keeps its mark because it isn't rewritten.
        using var json = JsonDocument.Parse(bytes.AsMemory(bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));
        // Numbers go through double and the invariant culture, so 3.0 in the file shows as 3, and
        // 1.5 keeps its point whatever the machine's language.
        var parts = new List<string>();
        foreach (var section in json.RootElement.EnumerateObject())
            foreach (var value in section.Value.EnumerateObject())
                parts.Add($"{section.Name}.{value.Name}={(value.Value.ValueKind == JsonValueKind.String ? value.Value.GetString() : value.Value.GetDouble().ToString(CultureInfo.InvariantCulture))}");
        return string.Join(' ', parts);
    }
}
