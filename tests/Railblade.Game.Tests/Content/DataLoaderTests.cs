/*
 * Checks DataLoader in two ways: the shipped content must load without faults, and content damaged
 * on purpose must give exactly the expected faults. Damaged cases edit a ContentFolder of their
 * own through Delete, Replace or Write, then pass its Directory to DataLoader. CheckAll returns
 * the faults as a list, while Load throws a ContentException that carries the same list. The last
 * test leaves the files aside and drives ContentFaults directly, to pin how nested scopes build
 * the field path that the other tests compare.
 */
using Data;
using Kivo.Type;
using Railblade.Content.Loading;
using Types;

namespace Railblade.Game.Tests.Content;

public sealed class DataLoaderTests
{
    [Fact]
    public void The_shipped_data_loads_without_a_fault()
    {
        // CheckAll runs before Load so that a failure prints the complete fault list, one per
        // line, instead of stopping at an exception.
        var faults = DataLoader.CheckAll(ContentFolder.ShippedDirectory);
        Assert.True(faults.Count == 0, string.Join('\n', faults));

        var data = DataLoader.Load(ContentFolder.ShippedDirectory);
        // These values are pinned to the shipped files, so retuning them there means changing them
        // here too. They sample different shapes: a plain number, a vector, enum names in file
        // order, a list inside a list, and a rule between two files.
        Assert.Equal(0.05f, data.Get<SlowMotionData>().katanaForce);
        Assert.Equal(new Vector2(-30f, -10f), data.Get<ShurikenData>().randomAngleRange);
        Assert.Equal([UpgradeType.Money, UpgradeType.Katana, UpgradeType.Shuriken], data.Get<UpgradesData>().upgrades.Select(u => u.type));
        Assert.Equal(EnemyType.NinjaJump, data.Get<EnemyListData>().enemyPresets[0].enemyData[1].enemyType);
        Assert.Equal(new Vector2(3f, 4f), data.Get<SkyData>().skyPresets[1].levelRange);
        // The first katana has no debrief picture, hence the minus one: five weapons go with four
        // pictures.
        Assert.Equal(data.Get<WeaponsData>().weapons.Count - 1, data.Get<DebriefData>().weaponSprites.Count);
    }

    /// <summary>One damage of a shipped file each (find → replacement; no find deletes the file), and the one fault it must give.</summary>
    public static TheoryData<string, string?, string, string, string, string> Damages => new()
    {
        // missing or broken files
        { "PoolData", null, "", "data/PoolData.json", "", "file not found" },
        { "UpgradesData", "\"additionalCost\": 100,", "\"additionalCost\": 100,,", "data/UpgradesData.json", "upgrades[1].additionalCost", "is not valid JSON" },
        { "KatanaData", "  ]\n}", "  ]\n", "data/KatanaData.json", "trailColors[4].color", "is not valid JSON" },
        { "LevelListData", "[\"level01\"", "{\"level01\"", "data/LevelListData.json", "Levels", "is not valid JSON" },
        // fields that do not fit the asset
        { "SlowMotionData", "\"katanaForce\"", "\"katanaForse\"", "data/SlowMotionData.json", "katanaForse", "is not a field of SlowMotionData; its fields are katanaForce, katanaDuration" },
        { "PlayerData", "\"playerWalkSpeed\"", "\"playerwalkSpeed\"", "data/PlayerData.json", "playerwalkSpeed", "is not a field of PlayerData" },
        { "InteractableObjectData", "\"scaleMultiplier\": 0.9", "\"scaleMultiplier\": 0.9, \"scaleMultiplier\": 2", "data/InteractableObjectData.json", "scaleMultiplier", "appears twice" },
        { "UpgradesData", "\"initialCost\": 100,", "\"initialCost\": \"100\",", "data/UpgradesData.json", "upgrades[0].initialCost", "must be a whole number, not \"100\" (line 3" },
        { "UpgradesData", "\"maxLevel\": 10,", "\"maxLevel\": 9.5,", "data/UpgradesData.json", "upgrades[0].maxLevel", "must be a whole number, not 9.5" },
        { "AudioData", "\"speed\": 2", "\"speed\": [2]", "data/AudioData.json", "speed", "must be a number, not a list" },
        { "LevelListData", "\"bonusLevels\": []", "\"bonusLevels\": \"none\"", "data/LevelListData.json", "bonusLevels", "must be a list [ … ], not \"none\"" },
        { "WeaponsData", "\"KatanaGreen\"", "\"KatanaBlue\"", "data/WeaponsData.json", "weapons[2].type", "must be one of KatanaStandard, KatanaRed, KatanaGreen, not \"KatanaBlue\"" },
        { "VibrationData", "\"Medium\"", "0", "data/VibrationData.json", "presets[0].type", "must be one of Medium, not 0" },
        { "PlayerData", "\"Player\"", "null", "data/PlayerData.json", "playerPrefab", "must be a text in quotes, not null" },
        { "SlowMotionData", "\"katanaDuration\": 3", "\"katanaDuration\": 1e40", "data/SlowMotionData.json", "katanaDuration", "must be a number within a float's range, not 1e40" },
        { "SkyData", "{ \"x\": 3, \"y\": 4 }", "{ \"x\": 3 }", "data/SkyData.json", "skyPresets[1].levelRange", "must be {\"x\": number, \"y\": number}, not an object" },
        // values out of range or missing
        { "PoolData", "\"wavePoolCount\": 8", "\"wavePoolCount\": 0", "data/PoolData.json", "wavePoolCount", "must be from 1 to 256 (is 0)" },
        { "SlowMotionData", "\"shurikenForce\": 0.05", "\"shurikenForce\": 1.5", "data/SlowMotionData.json", "shurikenForce", "must be above 0 and at most 1 (is 1.5)" },
        { "SlowMotionData", "\"katanaDuration\": 3", "\"katanaDuration\": 0", "data/SlowMotionData.json", "katanaDuration", "must be above 0 and at most 60 (is 0)" },
        { "UpgradesData", "\"additionalCost\": 80,", "\"additionalCost\": -80,", "data/UpgradesData.json", "upgrades[2].additionalCost", "must be at least 0 (is -80)" },
        { "UpgradesData", ",\n    { \"type\": \"Shuriken\", \"maxLevel\": 5, \"initialCost\": 120, \"additionalCost\": 80, \"initialValue\": 2, \"additionalValue\": 1 }", "", "data/UpgradesData.json", "upgrades", "has no entry for Shuriken" },
        { "AudioData", "\"shortSoundType\": \"Poof\"", "\"shortSoundType\": \"Slice\"", "data/AudioData.json", "shortSounds[4].shortSoundType", "repeats Slice of shortSounds[1]; only the first is used" },
        { "VibrationData", "{ \"type\": \"Medium\", \"duration\": 40 }", "", "data/VibrationData.json", "presets", "has no entry for Medium" },
        { "AudioData", "\"audioClip\": \"Poof\"", "\"audioClip\": \"\"", "data/AudioData.json", "shortSounds[4].audioClip", "must name a sound" },
        { "AdsAnalyticsData", "\"railblade-banner\"", "\"Enter the banner ad unit\"", "data/AdsAnalyticsData.json", "bannerAdUnitId", "still holds the placeholder text" },
        { "EnemyListData", "\"x\": 1, \"y\": 3", "\"x\": 0, \"y\": 3", "data/EnemyListData.json", "enemyPresets[0].levelRange", "x must be at least 1, the first level number (is 0)" },
        { "SkyData", "{ \"x\": 3, \"y\": 4 }", "{ \"x\": 4, \"y\": 3 }", "data/SkyData.json", "skyPresets[1].levelRange", "x must not exceed y (is 4 to 3)" },
        { "DebriefData", "\"startMultiplyReward\": 5", "\"startMultiplyReward\": 1", "data/DebriefData.json", "startMultiplyReward", "must be from 2 to 100 (is 1)" },
        { "SlowMotionCueData", "\"tintColor\": \"#5C8CFF\"", "\"tintColor\": \"blue\"", "data/SlowMotionCueData.json", "tintColor", "'blue' is not a colour of the form #RRGGBB or #RRGGBBAA" },
        { "TutorialData", "\"earlySwipeDistance\": 90", "\"earlySwipeDistance\": 0", "data/TutorialData.json", "earlySwipeDistance", "must be above 0 and at most 720 (is 0)" },
        { "WeaponsData", "\"displayName\": \"JADE\"", "\"displayName\": \" \"", "data/WeaponsData.json", "weapons[2].displayName", "must name the katana as the player reads it" },
        { "WeaponsData", "\"picture\": \"Katana4Color\"", "\"picture\": \"Katana4Colour\"", "data/WeaponsData.json", "weapons[3].picture", "names \"Katana4Colour\", which the content does not build" },
        { "DebriefData", "\"closedEarlyNoticeSeconds\": 2", "\"closedEarlyNoticeSeconds\": 0", "data/DebriefData.json", "closedEarlyNoticeSeconds", "must be above 0 and at most 10 (is 0)" },
        { "SkyData", "\"sunLight\": [112, 132, 192]", "\"sunLight\": [112, 300]", "data/SkyData.json", "skyPresets[7].sunLight", "must be empty or hold three numbers [red, green, blue] from 0 to 255 (is [112, 300])" },
        // files that must agree
        { "UpgradesData", "\"initialValue\": 50,", "\"initialValue\": 1000000000,", "data/UpgradesData.json", "upgrades[0].initialValue", "makes the reward at level 9 (1000000225) times the largest multiplier 5 (DebriefData.startMultiplyReward) too large to count" },
        { "UpgradesData", "\"additionalValue\": 25 }", "\"additionalValue\": 100000000 }", "data/UpgradesData.json", "upgrades[0].additionalValue", "makes the reward at level 9 (900000050) times the largest multiplier 5" },
        { "UpgradesData", "\"additionalCost\": 50,", "\"additionalCost\": 300000000,", "data/UpgradesData.json", "upgrades[0].additionalCost", "makes the price at level 9 too large to count" },
        { "EnemyListData", "\"x\": 4, \"y\": 6", "\"x\": 4, \"y\": 5", "data/EnemyListData.json", "enemyPresets", "no preset covers level number 6 (LevelListData lists 12 levels)" },
        { "WeaponsData", ",\n    { \"type\": \"KatanaRed\", \"prefab\": \"Katana5\", \"displayName\": \"EMBER\", \"picture\": \"Katana5Color\" }\n  ]", "\n  ]", "data/DebriefData.json", "weaponSprites", "must hold 3 pictures, one per katana after the first (WeaponsData lists 4), not 4" },
    };

    /// <summary>
    /// Rows are independent because each run damages a new folder. The level 9 in the reward and
    /// price rows is the last step of maxLevel 10: 1000000000 + 9 * 25 gives 1000000225, and five
    /// times that no longer fits an int. In the same way 50 + 9 * 100000000 gives 900000050, and
    /// 100 + 9 * 300000000 is already too large without a multiplier.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_gives_one_fault_naming_file_field_and_reason(
        string asset, string? find, string replacement, string file, string field, string reason)
    {
        using var content = new ContentFolder();
        // A null find means the whole file goes, and the replacement is then ignored.
        if (find is null) content.Delete(asset);
        else content.Replace(asset, find, replacement);

        // Single also proves that one mistake does not cascade. A file that is missing or cannot
        // be parsed must not add follow-up faults from the checks that compare files, nor a
        // misspelt field a second fault for the value it leaves out.
        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal(file, fault.File);
        // File and field must match exactly, because they tell the content author where to look.
        // The field is empty when the fault concerns the file as a whole.
        Assert.Equal(field, fault.Field);
        Assert.Contains(reason, fault.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_fault_of_every_file_is_listed_in_one_error()
    {
        using var content = new ContentFolder();
        // SkyData is damaged first but expected last below: the order of the faults comes from the
        // loader, not from the order of the damage.
        content.Delete("SkyData");
        content.Write("UpgradesData", """
            {
              // three rows, three faults in one file
              "upgrades": [
                { "type": "Money", "maxLevel": 10, "initialCost": 100, "additionalCost": 50, "initialValue": 50, "additionalValue": 25, },
                { "type": "Katana", "maxlevel": 5, "initialCost": 150, "additionalCost": 100, "initialValue": 3, "additionalValue": 1 },
                { "type": "Shuriken", "maxLevel": 5, "initialCost": true, "additionalCost": 80, "initialValue": 2, "additionalValue": 1, "price": 9 },
              ],
            }
            """);
        // Two faults in one file, applied in the opposite order to the one expected:
        // waveInformation is listed before wavePoolCount.
        content.Replace("PoolData", "\"wavePoolCount\": 8", "\"wavePoolCount\": -1");
        content.Replace("PoolData", "\"SliceWave\"", "\"\"");

        var faults = DataLoader.CheckAll(content.Directory);

        // Compares the full text and the order. For an unknown field the column is that of its
        // name (126 for "price"), while for a value of the wrong kind it is that of the value (57
        // for true). Faults found by the range checks carry no position.
        Assert.Equal(
            [
                "data/PoolData.json: waveInformation: must name a wave effect template",
                "data/PoolData.json: wavePoolCount: must be from 1 to 256 (is -1)",
                "data/UpgradesData.json: upgrades[1].maxlevel: is not a field of UpgradeStruct; its fields are type, maxLevel, initialCost, additionalCost, initialValue, additionalValue (line 5, column 25)",
                "data/UpgradesData.json: upgrades[2].initialCost: must be a whole number, not true (line 6, column 57)",
                "data/UpgradesData.json: upgrades[2].price: is not a field of UpgradeStruct; its fields are type, maxLevel, initialCost, additionalCost, initialValue, additionalValue (line 6, column 126)",
                "data/SkyData.json: file not found",
            ],
            faults.Select(f => f.ToString()));
        // Load must refuse the whole folder rather than return the files that were readable.
        var error = Assert.Throws<ContentException>(() => DataLoader.Load(content.Directory));
        // The two lists come from separate runs over the same folder, so this also requires that
        // checking is repeatable in content and order.
        Assert.Equal(faults, error.Faults);
        Assert.Equal(string.Join('\n', faults), error.Message);
    }

    [Fact]
    public void An_unknown_field_hides_none_of_the_file_s_other_faults()
    {
        using var content = new ContentFolder();
        // The file gets an unknown field and an out-of-range value at once. A loader that gave up
        // on the file at the unknown name would never reach the range check on moveSpeed.
        content.Replace("KatanaData", "\"moveSpeed\": 50", "\"moveSpeed\": -50, \"colour\": 3");
        content.Replace("PoolData", "\"wavePoolCount\": 8", "\"wavePoolCount\": 0, \"waves\": 2");

        // Ordinal sorting takes the listing order out of this test, and dropping the reasons
        // leaves just which fields were caught.
        var faults = DataLoader.CheckAll(content.Directory).Select(f => $"{f.File}: {f.Field}").Order(StringComparer.Ordinal);

        Assert.Equal(["data/KatanaData.json: colour", "data/KatanaData.json: moveSpeed", "data/PoolData.json: wavePoolCount", "data/PoolData.json: waves"], faults);
    }

    [Fact]
    public void Scopes_prefix_field_paths_and_restore_them_when_they_end()
    {
        var faults = new ContentFaults();
        using (faults.InFile("data/UpgradesData.json"))
        {
            // An empty field name leaves the field part out of the text, so the line reads file,
            // then reason.
            faults.Report("", "holds nothing");
            // The parts join to upgrades[2].initialCost: a dot goes before a name but not before
            // an index in brackets. The value -5 is below the minimum 0, so AtLeast reports it.
            using (faults.Field("upgrades"))
            using (faults.Field("[2]"))
                faults.AtLeast("initialCost", -5, 0);
            // Both field scopes have ended here, so the path is plain "upgrades". A scope that
            // failed to restore it would give a path still starting with upgrades[2].
            faults.Report("upgrades", "has no entry for Money");
        }
        // A second file scope after the first has closed shows that nothing of the old file or
        // path is left over.
        using (faults.InFile("data/PoolData.json"))
            faults.AtLeast("wavePoolCount", 0, 1);

        // The raw string takes its line breaks from the source file, which may be checked out with
        // either kind, so they are turned into the "\n" that ContentFaults puts between faults.
        Assert.Equal(
            """
            data/UpgradesData.json: holds nothing
            data/UpgradesData.json: upgrades[2].initialCost: must be at least 0 (is -5)
            data/UpgradesData.json: upgrades: has no entry for Money
            data/PoolData.json: wavePoolCount: must be at least 1 (is 0)
            """.ReplaceLineEndings("\n"),
            faults.ToString());
    }
}
