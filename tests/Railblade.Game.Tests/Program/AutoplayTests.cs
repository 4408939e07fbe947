/*
 * Lets the bot play the game headless with a fixed seed, then judges the run by the files it
 * leaves: the trace of events, the log and the saved preferences. The first-level test starts its
 * own run, while the later-level tests await theirs from the LaterLevelRuns fixture. FirstLevel
 * cuts a trace at the second SpawnLocationEvent, so checks on one level ignore what the bot went
 * on to play. Coins, failed cuts and the play summary are checked over the whole run, because the
 * saved balance and the log cover all of it. AutoplayLoopTests uses the coin and summary helpers
 * too.
 */
using System.Text.Json;

namespace Railblade.Game.Tests.Program;

/// <summary>
/// xUnit creates one LaterLevelRuns for the whole class and hands it to each test. The tests read
/// the runs and folders it returns but dispose none of them.
/// </summary>
[Collection(nameof(AutoplayTests))]
public sealed class AutoplayTests(LaterLevelRuns laterLevels) : IClassFixture<LaterLevelRuns>
{
    [Fact]
    public void The_bot_cuts_its_way_through_the_first_level_and_every_cut_enemy_pays_a_coin()
    {
        using var dir = new TempFolder();
        var run = ProgramRun.Start("--headless", "--autoplay", "--frames", "20000", "--seed", "1", "--data-dir", dir.Path, "--trace", dir.File("t.jsonl"));
        Assert.True(run.ExitCode == 0, run.ToString());

        // Type stays null for records without a SlowMotionType, so the tuple can be built for each
        // line of the trace.
        var events = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(r => (Name: r.GetProperty("event").GetString()!, Type: r.TryGetProperty("SlowMotionType", out var t) ? t.GetString() : null)).ToList();
        // These must occur in this order but need not be neighbours: the walk below passes over
        // other records in between.
        string[] expected =
        [
            "SpawnLocationEvent", "EnemiesSpawnedEvent", "EnemySystemStartEvent", "SpawnPlayerEvent", "StartGameEvent",
            "SpawnNextEnemiesEvent", "NextEnemyGroupEvent", "StartSlowMotionEvent", "SuccessSliceEvent", "FinishEvent",
        ];
        var at = 0;
        foreach (var (name, type) in events)
        {
            if (at == expected.Length) break;
            // Only a slow motion of type Run fills the StartSlowMotionEvent place. If a Jump one
            // comes first, it is skipped and the walk waits for the next.
            if (name != expected[at] || (name == "StartSlowMotionEvent" && type != "Run")) continue;
            at++;
        }
        // The message is built even when the check passes, and then at equals expected.Length, so
        // the inner test keeps the index in range.
        Assert.True(at == expected.Length, $"the trace lacks {(at < expected.Length ? expected[at] : "")} in its place");
        var firstLevel = FirstLevel(events.Select(e => e.Name)).ToList();
        Assert.DoesNotContain("LoseEvent", firstLevel);
        AssertEveryCutCut(dir);

        // Two EnemyDeathEvent records are counted for one cut enemy, so ten records give the five
        // enemies asked for below.
        var cutEnemies = firstLevel.Count(n => n == "EnemyDeathEvent") / 2;
        Assert.True(cutEnemies >= 5, $"only {cutEnemies} enemies were cut");
        Assert.True(firstLevel.Count(n => n == "SuccessSliceEvent") >= cutEnemies);
        // Takes the names of the whole run rather than firstLevel: coins earned after the first
        // level are in the saved balance too.
        AssertEveryCoinPaid(dir, events.Select(e => e.Name));
        AssertPlaySummaryCounts(dir, events.Select(e => e.Name).ToList());
    }

    /// <summary>The play summary at the end of the log counts what the trace holds.</summary>
    static void AssertPlaySummaryCounts(TempFolder dir, List<string> names)
    {
        // Each number in the summary is matched with a count of trace records, two separate
        // accounts of the same run.
        var summary = PlaySummary(dir);
        Assert.Equal(names.Count(n => n == "SuccessSliceEvent"), summary.Count("cuts"));
        Assert.Equal(names.Count(n => n == "StrokeEvent"), summary.Count("strokes"));
        Assert.Equal(names.Count(n => n == "SwingSpentEvent"), summary.Count("swings spent"));
        Assert.Equal(names.Count(n => n == "ShotEvent"), summary.Count("throws"));
        Assert.Equal(names.Count(n => n == "PropExplodedEvent"), summary.Count("props burst"));
        Assert.Equal(names.Count(n => n == "ButtonPressedEvent"), summary.Count("buttons pressed"));
        // The equalities above would also hold for zero on both sides; this makes sure that swings
        // were really spent and counted.
        Assert.True(summary.Count("swings spent") > 0, summary.Line);
        AssertViewStaysClear(summary);
    }

    /// <summary>No loose piece covered more than a fifth of the view in any frame of the run.</summary>
    static void AssertViewStaysClear(PlaySummaryLine summary)
    {
        Assert.True(summary.Count("frames over 20 %") == 0, summary.Line);
        // The lower bound of 1 matters: a cover of 0 % would mean that no piece was ever measured
        // in view, and the limit of 20 would then prove nothing.
        Assert.InRange(summary.Percent("largest view cover"), 1, 20);
    }

    /// <summary>The run's play summary line in its log.</summary>
    internal static PlaySummaryLine PlaySummary(TempFolder dir) =>
        new(File.ReadAllLines(dir.File("railblade.log")).Single(l => l.Contains(global::Managers.PlaySummaryManager.Prefix, StringComparison.Ordinal)));

    /// <summary>
    /// Reads numbers out of one log line by the words beside them. Count wants the number directly
    /// before the whole phrase and a comma or the line's end after it, so "cuts" does not match in
    /// "4 saw cuts", nor "swings" in "3 swings spent". A phrase that is missing makes int.Parse
    /// throw, so the test fails instead of reading a zero. The phrase goes into the pattern
    /// unescaped, so it must hold no regex signs.
    /// </summary>
    internal sealed record PlaySummaryLine(string Line)
    {
        /// <summary>The per cent after <paramref name="what"/>, as in "largest view cover 12 %".</summary>
        public int Percent(string what) => int.Parse(System.Text.RegularExpressions.Regex.Match(Line, $@", {what} (\d+) %").Groups[1].Value,
            System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>The number before <paramref name="what"/>, as in "3 star kills".</summary>
        public int Count(string what) => int.Parse(System.Text.RegularExpressions.Regex.Match(Line, $@"(?:play: |, )(\d+) {what}(?:,|$)").Groups[1].Value,
            System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Takes the pairs from the fixture itself, so the list of cases and the runs behind them
    /// cannot drift apart.
    /// </summary>
    public static TheoryData<int, int> LaterLevels()
    {
        var cases = new TheoryData<int, int>();
        foreach (var (level, seed) in LaterLevelRuns.Cases()) cases.Add(level, seed);
        return cases;
    }

    [Theory]
    [MemberData(nameof(LaterLevels))]
    public async Task The_bot_wins_every_later_level_without_a_defeat(int level, int seed)
    {
        var (run, dir) = await laterLevels.Of(level, seed);
        Assert.True(run.ExitCode == 0, run.ToString());

        var names = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("event").GetString()).ToList();
        // The run may go on into the next level and stop anywhere in it, even in the middle of a
        // slow motion, so the finish, defeat and slow-motion checks look at the first level only.
        var firstLevel = FirstLevel(names).ToList();
        Assert.Contains("FinishEvent", firstLevel);
        Assert.DoesNotContain("LoseEvent", firstLevel);
        AssertEveryCutCut(dir);
        AssertEverySlowMotionEnds(firstLevel);
        AssertEveryCoinPaid(dir, names);
        AssertViewStaysClear(PlaySummary(dir));
    }

    /// <summary>
    /// Levels count from zero here, as the level + 1 in the messages shows: 1 and 3 are the second
    /// and fourth levels.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task On_every_shuriken_jump_a_star_the_bot_throws_kills_an_enemy(int level)
    {
        var (run, dir) = await laterLevels.Of(level, 1);
        Assert.True(run.ExitCode == 0, run.ToString());

        // Folds each record into one string, the event followed by its type and source where it
        // has them, such as "StartSlowMotionEvent:Jump" or "SuccessSliceEvent:Shuriken". The
        // searches below can then use plain string equality.
        var records = File.ReadAllLines(dir.File("t.jsonl")).Select(l => JsonDocument.Parse(l).RootElement)
            .Select(r => r.GetProperty("event").GetString() + (r.TryGetProperty("SlowMotionType", out var t) ? ":" + t.GetString() : "")
                         + (r.TryGetProperty("Source", out var s) ? ":" + s.GetString() : "")).ToList();
        var firstLevel = FirstLevel(records).ToList();
        Assert.DoesNotContain("LoseEvent", firstLevel);
        // The suffixes are cut off again because AssertEverySlowMotionEnds recognises an end only
        // by its exact name.
        AssertEverySlowMotionEnds(firstLevel.Select(r => r?.Split(':')[0]));

        // A jump's stars fly on after it, into the slow motion of the attack at its landing.
        var jumps = 0;
        // Goes from one jump to the next. When the last jump is also the last record, at + 1
        // equals the list's length, which IndexOf accepts and answers with -1.
        for (var at = firstLevel.IndexOf("StartSlowMotionEvent:Jump"); at >= 0; at = firstLevel.IndexOf("StartSlowMotionEvent:Jump", at + 1))
        {
            jumps++;
            var next = firstLevel.IndexOf("StartSlowMotionEvent:Jump", at + 1);
            // The window runs from this jump up to, but without, the next one, or to the end of
            // the level after the last.
            var window = firstLevel[at..(next < 0 ? firstLevel.Count : next)];
            Assert.Contains("ShotEvent", window);
            // A star's slice counts as a kill only if a RootBodyDestroyedEvent is among the three
            // records after it: for a slice at index 7 of the window, those at 8, 9 and 10.
            var kills = window.Select((r, i) => (r, i)).Count(x => x.r == "SuccessSliceEvent:Shuriken" && window.Skip(x.i + 1).Take(3).Contains("RootBodyDestroyedEvent"));
            Assert.True(kills > 0, $"level {level + 1}, jump {jumps}: no star killed anyone");
        }
        // With no jump in the level the loop body never runs and nothing has been checked, so that
        // case must fail here.
        Assert.True(jumps > 0, $"level {level + 1} has no shuriken jump");
    }

    /// <summary>The records of the run's first level: up to the start of the next, which its debrief loads.</summary>
    static IEnumerable<string?> FirstLevel(IEnumerable<string?> names)
    {
        // Records before the first SpawnLocationEvent are kept, and the second one is left out. A
        // trace with only one is returned whole.
        var spawned = 0;
        foreach (var name in names)
        {
            if (name == "SpawnLocationEvent" && ++spawned == 2) yield break;
            yield return name;
        }
    }

    /// <summary>
    /// The saved coins are one per cut enemy plus every level reward the debriefs paid, less every
    /// upgrade the bot bought, as the log names them.
    /// </summary>
    internal static void AssertEveryCoinPaid(TempFolder dir, IEnumerable<string?> names)
    {
        // Holds only for a run that began without saved coins, since no opening balance enters the
        // sum. With 12 death records, rewards of 50 and upgrades for 30, the balance must be 12 /
        // 2 + 50 - 30 = 26.
        var log = File.ReadAllLines(dir.File("railblade.log"));
        var rewards = SumAfter(log, "Level reward paid: ");
        var spent = SumAfter(log, Systems.UI.UpgradeSystem.BoughtPrefix);
        var cutEnemies = names.Count(n => n == "EnemyDeathEvent") / 2;
        using var prefs = JsonDocument.Parse(File.ReadAllText(dir.File("prefs.json")));
        Assert.Equal(cutEnemies + rewards - spent, prefs.RootElement.GetProperty("ints").GetProperty("playerMoney").GetInt32());
    }

    /// <summary>The sum of the whole numbers that follow <paramref name="prefix"/> in the log's lines.</summary>
    static int SumAfter(string[] log, string prefix) => log.Where(l => l.Contains(prefix, StringComparison.Ordinal))
        .Sum(l => int.Parse(new string(l[(l.IndexOf(prefix, StringComparison.Ordinal) + prefix.Length)..].TakeWhile(char.IsAsciiDigit).ToArray()),
            System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Each slow motion's start is followed by its end before the next one starts, and the last one ended too.</summary>
    static void AssertEverySlowMotionEnds(IEnumerable<string?> names)
    {
        var open = false;
        var index = 0;
        foreach (var name in names)
        {
            // Counted before the null check, so the number in a failure message is the record's
            // place in the sequence, starting from 1.
            index++;
            if (name is null) continue;
            // Matched by its beginning, so a start that carries a type suffix is recognised as
            // well.
            if (name.StartsWith("StartSlowMotionEvent", StringComparison.Ordinal))
            {
                Assert.False(open, $"record {index}: a slow motion began before the one before it had ended");
                open = true;
            }
            else if (name == "EndSlowMotionEvent")
            {
                Assert.True(open, $"record {index}: a slow motion ended that never began");
                open = false;
            }
        }
        Assert.False(open, "the last slow motion never ended");
    }

    /// <summary>No blade contact asked for a cut that the slicer could not make.</summary>
    static void AssertEveryCutCut(TempFolder dir)
    {
        // All the failed lines are gathered first, so that one failure message shows every one of
        // them.
        var failed = File.ReadAllLines(dir.File("railblade.log")).Where(l => l.Contains("Failed to slice!")).ToList();
        Assert.True(failed.Count == 0, string.Join("\n", failed));
    }
}
