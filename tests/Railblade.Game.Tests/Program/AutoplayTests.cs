using System.Text.Json;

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

        var cutEnemies = events.Count(e => e.Name == "EnemyDeathEvent") / 2;
        Assert.True(cutEnemies >= 5, $"only {cutEnemies} enemies were cut");
        Assert.True(events.Count(e => e.Name == "SuccessSliceEvent") >= cutEnemies);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(cutEnemies, prefs.RootElement.GetProperty("ints").GetProperty("playerMoney").GetInt32());
    }
}
