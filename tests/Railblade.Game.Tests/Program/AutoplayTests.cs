using System.Text.Json;
using Railblade.Content.Loading;
using Railblade.Game.Tests.Content;

namespace Railblade.Game.Tests.Program;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_cuts_its_way_through_the_first_level_and_every_cut_enemy_pays_a_coin()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "20000", "--seed", "1", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(r => (Name: r.GetProperty("event").GetString()!, Type: r.TryGetProperty("SlowMotionType", out var t) ? t.GetString() : null)).ToList();
        string[] expected =
        [
            "SpawnLocationEvent", "EnemiesSpawnedEvent", "EnemySystemStartEvent", "SpawnPlayerEvent", "StartGameEvent",
            "SpawnNextEnemiesEvent", "NextEnemyGroupEvent", "StartSlowMotionEvent", "SuccessSliceEvent", "FinishEvent",
        ];
        var at = 0;
        foreach (var (name, type) in events)
        {
            if (at == expected.Length) break;
            if (name != expected[at] || (name == "StartSlowMotionEvent" && type != "Run")) continue;
            at++;
        }
        Assert.True(at == expected.Length, $"the trace lacks {(at < expected.Length ? expected[at] : "")} in its place");
        Assert.DoesNotContain(events, e => e.Name == "LoseEvent");
        AssertEveryCutCut(dir);

        var cutEnemies = events.Count(e => e.Name == "EnemyDeathEvent") / 2;
        Assert.True(cutEnemies >= 5, $"only {cutEnemies} enemies were cut");
        Assert.True(events.Count(e => e.Name == "SuccessSliceEvent") >= cutEnemies);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(cutEnemies, prefs.RootElement.GetProperty("ints").GetProperty("playerMoney").GetInt32());
    }

    /// <summary>
    /// Every shipped level after the first, by its index in the level list, on seed 1; and the
    /// third level on seed 3, where the blade once met a loose half first in a slow motion, which
    /// then let no enemy be cut.
    /// </summary>
    public static TheoryData<int, int> LaterLevels()
    {
        var count = DataLoader.Load(ContentFolder.ShippedDirectory).LevelListData.Levels.Length;
        var cases = new TheoryData<int, int>();
        for (var level = 1; level < count; level++) cases.Add(level, 1);
        cases.Add(2, 3);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public void The_bot_wins_every_later_level_without_a_defeat(int level, int seed)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("prefs.json"), $$$"""{"ints":{"currentLevel":{{{level}}}}}""");
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "8000", "--seed", $"{seed}", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var names = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.Contains("FinishEvent", names);
        Assert.DoesNotContain("LoseEvent", names);
        AssertEveryCutCut(dir);
        var cutEnemies = names.Count(n => n == "EnemyDeathEvent") / 2;
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(cutEnemies, prefs.RootElement.GetProperty("ints").GetProperty("playerMoney").GetInt32());
    }

    /// <summary>No blade contact asked for a cut that the slicer could not make.</summary>
    static void AssertEveryCutCut(TempFolder dir)
    {
        var failed = File.ReadAllLines(dir.File("railblade.log")).Where(l => l.Contains("Failed to slice!")).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }
}
