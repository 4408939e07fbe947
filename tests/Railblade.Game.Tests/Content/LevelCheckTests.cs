/*
 * Checks how DataLoader judges content on disk: CheckAll returns the faults it finds, while Load
 * throws them together in one ContentException. Most tests make a ContentFolder, damage one or
 * more files in it, and compare the file, field and reason of each fault that comes back. The
 * folder starts out without faults, which the first test establishes for the shipped files, so
 * whatever is reported comes from the damage. The table of damages edits the text of
 * LevelFixture.Json, and its field paths and messages therefore depend on the layout of that text.
 */
using Data;
using Kivo.Type;
using Railblade.Content.Loading;

namespace Railblade.Game.Tests.Content;

/// <summary>
/// Reasons are matched as a contained part with ordinal comparison, so a row may stop in the middle
/// of a message, as the list of meshes does after its first name. Files, fields and the order of
/// several faults are matched exactly.
/// </summary>
public sealed class LevelCheckTests
{
    [Fact]
    public void The_shipped_levels_check_clean_and_load_under_their_listed_names()
    {
        // The other tests lean on this: a fault in the shipped files would show up beside the one
        // a test provokes and break its count.
        Assert.Empty(DataLoader.CheckAll(ContentFolder.ShippedDirectory));

        var data = DataLoader.Load(ContentFolder.ShippedDirectory);

        // Both sides are sorted because only the set of names matters here. A listed level that
        // was not loaded, or a loaded one that is not listed, fails the comparison.
        Assert.Equal(data.Get<LevelListData>().Levels.Order(), data.Levels.Keys.Order());
        Assert.All(data.Levels.Values, level => Assert.NotEmpty(level.pathPoints));
    }

    /// <summary>One damage of a level each (no find deletes the file), and the one fault it must give.</summary>
    public static TheoryData<string, string?, string, string, string, string> Damages => new()
    {
        { "level03", null, "", "data/LevelListData.json", "Levels[2]", "names \"level03\", which has no file levels/level03.json" },
        { LevelFixture.Name, LevelFixture.Path, "\"pathPoints\": [],", "levels/fixture.json", "pathPoints", "a level needs at least one path point" },
        { LevelFixture.Name, "\"type\": \"Fight\",", "\"type\": \"Fight\",,", "levels/fixture.json", "pathPoints[1].type", "is not valid JSON" },
        { LevelFixture.Name, "\"mesh\": \"sakura\"", "\"mesh\": \"sakrua\"", "levels/fixture.json", "props[1].mesh", "is not a scenery mesh (\"sakrua\"); the meshes are sakura, " },
        { LevelFixture.Name, "\"speed\": 0.5", "\"speed\": 0", "levels/fixture.json", "movingProps[0].speed", "must be above 0 and at most 100 (is 0)" },
        { LevelFixture.Name, "\"enemyCount\": 2", "\"enemyCont\": 2", "levels/fixture.json", "pathPoints[1].enemyCont", "is not a field of LevelPathPoint" },
        { LevelFixture.Name, "\"type\": \"Jump\"", "\"type\": \"Leap\"", "levels/fixture.json", "pathPoints[2].type", "must be one of Run, Fight, Jump, not \"Leap\" (line 5" },
        { LevelFixture.Name, "[1, 0, 30]", "[1, 30]", "levels/fixture.json", "pathPoints[3].position", "must hold three numbers [x, y, z] (holds 2)" },
        { LevelFixture.Name, "[0.5, 0, 27]", "\"by the gate\"", "levels/fixture.json", "enemyGroups[0][0].position", "must be a list [ … ], not \"by the gate\"" },
        { LevelFixture.Name, "\"Gravel\"", "\"Gravle\"", "levels/fixture.json", "ground[0].color", "is not a ground colour (\"Gravle\")" },
        { LevelFixture.Name, "[10, 1, 40]", "[10, 0, 40]", "levels/fixture.json", "ground[0].size", "must be above 0 on every axis (is [10, 0, 40])" },
        { LevelFixture.Name, "\"scale\": 1.2", "\"scale\": -1", "levels/fixture.json", "props[1].scale", "must be above 0 and at most 100 (is -1)" },
        { LevelFixture.Name, "\"prefab\": \"Lantern\"", "\"prefab\": \"Lamp\"", "levels/fixture.json", "explodingProps[2].prefab",
            "is not an exploding prop (\"Lamp\"); the props are Crate, Barrel, Lantern, TreePink, TreeGreen, TreeBlue, TreeRed" },
        { LevelFixture.Name, "{\"id\": \"pit\",", "{\"id\": \"pit\", \"position\": [4, 0, 26]}, {\"id\": \"pit\",", "levels/fixture.json", "blackHoles[1].id",
            "repeats \"pit\" of blackHoles[0]" },
        { LevelFixture.Name, "\"bindedInanimateBodies\": [\"lantern\"]", "\"bindedInanimateBodies\": [\"lanterns\"]", "levels/fixture.json",
            "explodingProps[1].bindedInanimateBodies[0]", "names \"lanterns\", which is no exploding prop of the level; the ids are gate-crate, maple, lantern" },
        { LevelFixture.Name, "[\"right-saw\", \"left-saw\"]", "[\"right-saw\", \"middle-saw\"]", "levels/fixture.json", "buttons[0].saws[1]",
            "names \"middle-saw\", which is no saw of the level" },
        { LevelFixture.Name, "\"blackHoles\": [\"pit\"]", "\"blackHoles\": [\"well\"]", "levels/fixture.json", "buttons[0].blackHoles[0]",
            "names \"well\", which is no black hole of the level" },
        { LevelFixture.Name, "\"blinkIntensity\": 3", "\"blinkIntensity\": 0", "levels/fixture.json", "explodingProps[0].blinkIntensity", "must be above 0 and at most 40 (is 0)" },
        { LevelFixture.Name, "\"scale\": 0.9,", "\"scale\": 0.9, \"collidersScaleMultiplier\": 0,", "levels/fixture.json", "explodingProps[1].collidersScaleMultiplier",
            "must be above 0 and at most 10 (is 0)" },
        { LevelFixture.Name, "[0.5, 0.5]", "[0.6, 0.5]", "levels/fixture.json", "explodingProps[2].delayActivateBindedRange", "must not start above its end (is [0.6, 0.5])" },
        { LevelFixture.Name, "\"blinkIntensity\": 3", "\"blinkIntensity\": 3, \"destroyTimeRagne\": [-1, 2]", "levels/fixture.json", "explodingProps[0].destroyTimeRagne",
            "must hold numbers from 0 to 600 (is [-1, 2])" },
        { LevelFixture.Name, "\"scale\": 1.5}", "\"scale\": 1.5, \"openTime\": -1}", "levels/fixture.json", "blackHoles[0].openTime", "must be from 0 to 600 (is -1)" },
        { LevelFixture.Name, "\"pressingTime\": 0.5", "\"pressingTime\": 0", "levels/fixture.json", "buttons[0].pressingTime", "must be above 0 and at most 600 (is 0)" },
        { LevelFixture.Name, "\"sawingTime\": 2", "\"sawingTime\": 0", "levels/fixture.json", "saws[0].sawingTime", "must be above 0 and at most 600 (is 0)" },
        { LevelFixture.Name, "[0.5, 0.5]}", "[0.5, 0.5], \"bindedInanimateBodies\": [\"maple\"]}", "levels/fixture.json", "explodingProps[1].bindedInanimateBodies",
            "binds kept props in a loop (maple → lantern → maple)" },
    };

    /// <summary>
    /// A loop is a fault only when every prop in it is kept after exploding. In the table, maple →
    /// lantern → maple is refused because both set dontDestroyOnExpload; here gate-crate does not
    /// set it, so crate → maple → crate is accepted.
    /// </summary>
    [Fact]
    public void Props_bound_in_a_loop_through_one_that_is_destroyed_are_allowed()
    {
        using var content = new ContentFolder();
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json);
        // The crate sets off the kept maple, which sets the crate off again: the crate is gone by then, and the loop ends.
        content.ReplaceInLevel(LevelFixture.Name, "\"bindedInanimateBodies\": [\"lantern\"]", "\"bindedInanimateBodies\": [\"lantern\", \"gate-crate\"]");

        // The undamaged fixture must also be free of faults for this to hold, so it covers
        // LevelFixture.Json as well.
        Assert.Empty(DataLoader.CheckAll(content.Directory));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_level_gives_one_fault_naming_file_field_and_reason(
        string level, string? find, string replacement, string file, string field, string reason)
    {
        using var content = new ContentFolder();
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json);
        // Without a find text the row removes the whole level file. The name stays in the level
        // list, so the fault is laid on data/LevelListData.json at Levels[2] and not on the
        // missing file.
        if (find is null) content.DeleteLevel(level);
        else content.ReplaceInLevel(level, find, replacement);

        // Single also fails on follow-up faults: a misspelt enemyCount, for instance, must give
        // the unknown field and nothing more.
        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal(file, fault.File);
        Assert.Equal(field, fault.Field);
        Assert.Contains(reason, fault.Reason, StringComparison.Ordinal);
    }

    /// <summary>
    /// Presets are tried in list order and the first whose range holds the level number is final,
    /// with no falling through for a missing type. Level 3 lies in both (3, 3) and (1, 12); the
    /// first wins although it has no NinjaJump.
    /// </summary>
    [Fact]
    public void The_first_preset_covering_a_level_number_decides_its_enemy_types_even_when_a_later_one_has_them()
    {
        using var content = new ContentFolder();
        content.Write("EnemyListData", """
            { "enemyPresets": [
              { "name": "Temple guards", "levelRange": { "x": 3, "y": 3 }, "enemyData": [ { "prefab": "Ninja", "enemyType": "Ninja" } ] },
              { "name": "Forest clan", "levelRange": { "x": 1, "y": 12 }, "enemyData": [
                { "prefab": "Ninja", "enemyType": "Ninja" }, { "prefab": "NinjaJump", "enemyType": "NinjaJump" } ] }
            ] }
            """);
        // The expected fields are worked out from the shipped level03, which the content folder
        // leaves unchanged. Group and enemy indices are taken before the filter, so they remain
        // positions in the file.
        var level3 = DataLoader.Load(ContentFolder.ShippedDirectory).Levels["level03"];
        var leapers = level3.enemyGroups.SelectMany((group, g) => group.Select((enemy, e) => (enemy, field: $"enemyGroups[{g}][{e}].enemyType")))
            .Where(x => x.enemy.enemyType == EnemyType.NinjaJump).Select(x => x.field).ToList();
        // With no leapers the comparison below would match two empty lists, and Assert.All passes
        // on an empty list, so the test would prove nothing.
        Assert.NotEmpty(leapers);

        var faults = DataLoader.CheckAll(content.Directory);

        // (3, 3) covers level number 3 only: the later levels use leapers too and fall to the later preset, which has them.
        Assert.All(faults, f => Assert.Equal("levels/level03.json", f.File));
        // One fault for each leaper, in the order of groups and then of enemies within a group.
        Assert.Equal(leapers, faults.Select(f => f.Field));
        Assert.All(faults, f => Assert.Equal(
            "NinjaJump has no template at level number 3: enemy preset 'Temple guards' (enemyPresets[0] of data/EnemyListData.json), the first that covers it, has no NinjaJump entry",
            f.Reason));
    }

    /// <summary>
    /// Four faults are planted in three levels and the level list. They are expected in the order
    /// of the list, with the missing level04 reported in its own place between level01 and the
    /// fixture, and not grouped by file.
    /// </summary>
    [Fact]
    public void Every_fault_of_every_level_is_listed_and_loading_refuses_them_in_one_error()
    {
        using var content = new ContentFolder();
        // The speed is damaged before the mesh, yet props[0] is expected before movingProps[0]:
        // the order of the faults does not follow the order of the edits.
        content.WriteLevel(LevelFixture.Name, LevelFixture.Json.Replace("\"speed\": 0.5", "\"speed\": -1").Replace("\"torii\"", "\"tori\""));
        content.ReplaceInLevel("level01", "[0, 0, 10], \"type\": \"Fight\"", "[0, 0, 10], \"type\": 1");
        content.DeleteLevel("level04");

        var faults = DataLoader.CheckAll(content.Directory);

        // A fault without a field is shown by its reason, so an unexpected one can still be read
        // in the failure message.
        Assert.Equal(
            [
                "levels/level01.json: pathPoints[1].type",
                "data/LevelListData.json: Levels[3]",
                "levels/fixture.json: props[0].mesh",
                "levels/fixture.json: movingProps[0].speed",
            ],
            faults.Select(f => f.Field.Length == 0 ? $"{f.File}: {f.Reason}" : $"{f.File}: {f.Field}"));
        var error = Assert.Throws<ContentException>(() => DataLoader.Load(content.Directory));
        // Load must refuse with the same faults in the same order as CheckAll gives, so that
        // either can be used to report them.
        Assert.Equal(faults, error.Faults);
    }

    /// <summary>
    /// A listed name stands for levels/&lt;name&gt;.json, so "../data/PoolData" would lead to a
    /// file in the data folder. The fault must come from bonusLevels, which shows that this list is
    /// checked as well as Levels.
    /// </summary>
    [Fact]
    public void A_level_list_name_that_would_leave_the_levels_folder_is_refused()
    {
        using var content = new ContentFolder();
        content.Replace("LevelListData", "\"bonusLevels\": []", "\"bonusLevels\": [\"../data/PoolData\"]");

        var fault = Assert.Single(DataLoader.CheckAll(content.Directory));

        Assert.Equal("data/LevelListData.json", fault.File);
        Assert.Equal("bonusLevels[0]", fault.Field);
    }
}
