using System.Text.Json;

namespace Railblade.Game.Tests.Program;

public sealed class AutoplayTests
{
    [Fact]
    public void The_bot_starts_the_first_level_and_without_a_blade_is_defeated_by_the_first_attack()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "3600", "--seed", "1", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var records = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        string[] expected =
        [
            "SpawnLocationEvent", "EnemiesSpawnedEvent", "EnemySystemStartEvent", "SpawnPlayerEvent", "StartGameEvent",
            "SpawnNextEnemiesEvent", "NextEnemyGroupEvent", "StartSlowMotionEvent", "LoseEvent", "AnalyticLevelFailEvent",
        ];
        var at = 0;
        foreach (var record in records)
        {
            if (at == expected.Length) break;
            if (record.GetProperty("event").GetString() != expected[at]) continue;
            if (expected[at] == "StartSlowMotionEvent") Assert.Equal("Run", record.GetProperty("SlowMotionType").GetString());
            at++;
        }
        Assert.True(at == expected.Length, $"the trace lacks {(at < expected.Length ? expected[at] : "")} in its place");
    }
}
