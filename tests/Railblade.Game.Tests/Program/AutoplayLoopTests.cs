using System.Text.Json;
using Railblade.Content.Loading;
using Railblade.Game.Tests.Content;

namespace Railblade.Game.Tests.Program;

/// <summary>The bot plays the whole loop from a fresh save: level after level, debrief after debrief, upgrades bought in between.</summary>
[Collection(nameof(AutoplayLoopTests))]
public sealed class AutoplayLoopTests
{
    [Fact]
    public void A_long_run_completes_every_level_in_order_and_wraps_round_to_the_first()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "70000", "--seed", "1", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var names = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        Assert.DoesNotContain("LoseEvent", names);
        var levels = DataLoader.Load(ContentFolder.ShippedDirectory).Get<Data.LevelListData>().Levels.Length;
        var finished = names.Count(n => n == "FinishEvent");
        Assert.True(finished > levels, $"only {finished} levels finished of {levels} and one more");
        // The run may stop at a level's end before its ad and debrief have reported it complete.
        var settled = names.LastIndexOf("FinishEvent") < names.LastIndexOf("AnalyticLevelCompleteEvent") ? finished : finished - 1;
        Assert.Equal(settled, names.Count(n => n == "AnalyticLevelCompleteEvent"));
        // Every finish is followed by the next level's spawn, save perhaps the last one the run stopped in.
        Assert.True(names.Count(n => n == "SpawnLocationEvent") >= finished);

        var reports = File.ReadAllLines(dir.File("analytics.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        Assert.Equal("Game Start 1", reports[0].GetProperty("text").GetString());
        var completes = reports.Where(r => r.TryGetProperty("status", out var s) && s.GetString() == "complete").Select(r => r.GetProperty("text").GetString()).ToList();
        Assert.Equal(Enumerable.Range(1, settled).Select(n => $"Complete Level {n}"), completes);
        var social = reports.Where(r => r.GetProperty("layer").GetString() == "social" && r.GetProperty("event").GetString() == "Complete").ToList();
        Assert.Equal(settled, social.Count);

        AutoplayTests.AssertEveryCoinPaid(dir, names);
        // Every mechanic happens in play: stars kill, buttons are pressed and saws cut, and swings are spent.
        var summary = AutoplayTests.PlaySummary(dir);
        foreach (var what in new[] { "star kills", "buttons pressed", "saw cuts", "swings spent" })
            Assert.True(summary.Count(what) > 0, summary.Line);
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        var ints = prefs.RootElement.GetProperty("ints");
        Assert.Equal(settled % levels, ints.GetProperty("currentLevel").GetInt32());
        Assert.Contains(ints.EnumerateObject(), p => p.Name.EndsWith("_level", StringComparison.Ordinal) && p.Value.GetInt32() > 0);
    }
}
