using System.Text.Json;

namespace Railblade.Game.Tests.Program;

[Collection(nameof(ChosenKatanaRunTests))]
public sealed class ChosenKatanaRunTests
{
    [Fact]
    public void The_bot_cuts_its_way_through_the_first_level_with_the_green_katana_chosen()
    {
        using var dir = new TempFolder();
        // Three katanas are unlocked, so the bot tries the right arrow once before START: from the
        // saved red katana on to the green one.
        File.WriteAllText(dir.File("prefs.json"), """{"ints": {"SelectedWeapon": 1}, "floats": {"ProgressWeapon": 2}}""");
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "20000", "--seed", "1", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        var events = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement).ToList();
        var start = events.FindIndex(e => e.GetProperty("event").GetString() == "StartGameEvent");
        Assert.True(start > 0, "the run never started");
        var taken = events.Take(start + 2).Last(e => e.GetProperty("event").GetString() == "ChangeWeaponEvent");
        Assert.Equal(2, taken.GetProperty("WeaponIndex").GetInt32());

        // The first level: up to the start of the next, which its debrief loads.
        var names = events.Select(e => e.GetProperty("event").GetString()).ToList();
        var next = names.FindIndex(names.IndexOf("SpawnLocationEvent") + 1, n => n == "SpawnLocationEvent");
        if (next > 0) names = names[..next];
        Assert.Contains("FinishEvent", names);
        Assert.DoesNotContain("LoseEvent", names);
        Assert.True(names.Count(n => n == "EnemyDeathEvent") / 2 >= 5, "fewer than five enemies were cut");
        // The choice was saved: the next level, which the debrief loads, starts with it shown.
        Assert.True(next > 0, "the next level never loaded");
        var shownNext = events.Skip(next).First(e => e.GetProperty("event").GetString() == "ChangeWeaponEvent");
        Assert.Equal(2, shownNext.GetProperty("WeaponIndex").GetInt32());
    }
}
