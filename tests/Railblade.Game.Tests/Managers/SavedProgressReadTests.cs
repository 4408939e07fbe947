/*
 * Opens hand-written save files against a schema built from the shipped content and checks what is
 * corrected, what is kept and what is logged. Open writes the text into a temporary folder, then
 * calls Prefs.Open while Collect gathers the log lines. The tests read values back through Prefs
 * or the managers and look for the copy of a rejected save, which has ".bad" added to its name.
 */
using Data;
using Managers;
using Railblade.Content.Loading;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Preferences;
using Railblade.Game.Tests.Content;
using Railblade.Game.Tests.Program;

namespace Railblade.Game.Tests.Managers;

/// <summary>A save read against what the shipped content allows: values no play can leave are set right, and said so.</summary>
public sealed class SavedProgressReadTests : IDisposable
{
    /// <summary>
    /// Loaded once and shared by the cases, which only read from it.
    /// </summary>
    static readonly LoadedData Shipped = DataLoader.Load(ContentFolder.ShippedDirectory);

    readonly TempFolder _data = new();
    readonly List<(LogLevel Level, string Line)> _lines = [];

    public SavedProgressReadTests()
    {
        EngineRuntime.Reset();
    }

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// The permitted ranges come from the content itself, so adding a level, weapon or upgrade
    /// level to the shipped data shifts the limits that the rows below expect.
    /// </summary>
    static PrefsSchema Schema() => SavedProgressSchema.For(
        Shipped.Get<LevelListData>(), Shipped.Get<UpgradesData>(), Shipped.Get<DebriefData>(), Shipped.Get<WeaponsData>());

    /// <summary>
    /// Writes the save first, since Prefs.Open reads it from the folder. Listening covers the
    /// opening alone, so lines logged later by a manager don't end up in _lines.
    /// </summary>
    void Open(string save)
    {
        File.WriteAllText(_data.File(Prefs.FileName), save);
        var listen = Log.Listen(Collect);
        try
        {
            Prefs.Open(_data.Path, Schema());
        }
        finally
        {
            listen.Dispose();
        }
    }

    void Collect(LogLevel level, string line) => _lines.Add((level, line));

    /// <summary>The save; the key read back and the value it now holds; what the one warning names.</summary>
    public static TheoryData<string, string, float, string> OutOfRange => new()
    {
        // 12 levels: outside the list the game starts again at the first, as it always did.
        { """{"ints": {"currentLevel": 99}}""", "currentLevel", 0, "\"ints.currentLevel\" is 99, outside 0 to 11; it reads as 0" },
        // The money upgrade has 10 levels, the katana upgrade 5: saved levels run to 9 and to 4.
        { """{"ints": {"Money_level": -1000}}""", "Money_level", 0, "\"ints.Money_level\" is -1000, outside 0 to 9" },
        { """{"ints": {"Katana_2_level": 100}}""", "Katana_2_level", 4, "\"ints.Katana_2_level\" is 100, outside 0 to 4; it reads as 4" },
        { """{"ints": {"playerMoney": -250}}""", "playerMoney", 0, "\"ints.playerMoney\" is -250" },
        { """{"ints": {"UnpaidReward": -5}}""", "UnpaidReward", 0, "\"ints.UnpaidReward\" is -5" },
        { """{"ints": {"SelectedWeapon": 9}}""", "SelectedWeapon", 0, "\"ints.SelectedWeapon\" is 9, outside 0 to 4" },
        // 4 pictures, 0.5 a level: progress never passes 4.5.
        { """{"floats": {"ProgressWeapon": 99}}""", "ProgressWeapon", 4.5f, "\"floats.ProgressWeapon\" is 99, outside 0 to 4.5" },
        { """{"floats": {"ProgressWeapon": -3}}""", "ProgressWeapon", 0, "\"floats.ProgressWeapon\" is -3" },
        { """{"floats": {"musicVolume": 3}}""", "musicVolume", 1, "\"floats.musicVolume\" is 3, outside 0 to 1" },
        { """{"ints": {"vibration": 7}}""", "vibration", 1, "\"ints.vibration\" is 7, outside 0 to 1" },
    };

    /// <summary>
    /// Correction takes two forms. An amount moves to the nearest limit, as Katana_2_level goes
    /// from 100 to 4 and ProgressWeapon from 99 to 4.5. An index outside its list goes to the first
    /// entry instead: level 99 reads as 0, not 11, and weapon 9 as 0, not 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_saved_value_outside_what_the_content_allows_is_set_right_and_reported(string save, string key, float expected, string gist)
    {
        Open(save);

        // The section named in the save decides which getter to use. An int result is widened to
        // float, which is exact for the small numbers expected here.
        var read = Prefs.HasKey(key) && save.Contains("\"floats\"", StringComparison.Ordinal) ? Prefs.GetFloat(key) : Prefs.GetInt(key);
        Assert.Equal(expected, read);
        // Single demands exactly one warning, so one bad value must not be reported twice.
        var warning = Assert.Single(_lines, l => l.Level == LogLevel.Warning);
        Assert.Contains(gist, warning.Line, StringComparison.Ordinal);
        // The player's original text is kept unchanged beside the save, so the correction destroys
        // nothing.
        Assert.Equal(save, File.ReadAllText(_data.File(Prefs.FileName + ".bad")));
    }

    [Fact]
    public void A_misspelt_key_is_named_and_the_coins_beside_it_are_kept()
    {
        // The misspelt key is not taken for currentLevel, so the level falls back to 0, while the
        // correct key next to it is still read.
        Open("""{"ints": {"currentLevem": 5, "playerMoney": 125}}""");
        LevelManager.Init(Shipped.Get<LevelListData>());
        MoneyManager.Init();

        Assert.Equal(125, MoneyManager.Money);
        Assert.Equal(0, LevelManager.GetCurrentLevelIndex());
        var warning = Assert.Single(_lines, l => l.Level == LogLevel.Warning);
        Assert.Contains("\"ints.currentLevem\" is not a value the game keeps", warning.Line, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_value_the_game_saves_at_its_top_reads_back_without_a_word()
    {
        // Each number sits at an end of its range: index 11 of 12 levels, level 9 of the 10 money
        // levels, weapon 4 of 0 to 4. A limit set one too low would produce a warning here.
        var save = """
            {"ints": {"currentLevel": 11, "FakeMultiply": 3, "playerMoney": 2147483647, "UnpaidReward": 2147483647, "SelectedWeapon": 4,
                      "Money_level": 9, "Shuriken_level": 4, "Katana_0_level": 4, "Katana_4_level": 4,
                      "fullScreen": 1, "showFrameMeter": 0, "vibration": 1},
             "floats": {"ProgressWeapon": 4.5, "musicVolume": 0, "soundVolume": 1}}
            """;
        Open(save);

        // The list has to be empty of lines at any level, not just of warnings.
        Assert.Empty(_lines);
        Assert.False(File.Exists(_data.File(Prefs.FileName + ".bad")));
        Assert.Equal(4, Prefs.GetInt("Katana_4_level"));
    }
}
