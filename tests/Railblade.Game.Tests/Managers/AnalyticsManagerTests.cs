/*
 * Checks what AnalyticsManager reports, in which order and at which level, and that game time
 * stops while the game is hidden. Records sent over GEventPool become reports that wait in Queue
 * until the social layer is ready and are then written through AnalyticsFile. The tests read them
 * back from the folder as short lines. A test sets the level with AtLevel, calls Initialize and
 * steps the engine; the file is opened in the constructor, before the first report.
 */
using System.Text.Json;
using Data;
using Kivo.Event;
using Kivo.Invoke;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Preferences;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Program;
using Railblade.Game.Tests.Support;
using Railblade.Services.Analytics;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class AnalyticsManagerTests : IDisposable
{
    /// <summary>
    /// Length of the level list that AtLevel builds; one test starts at the last level to go past
    /// it.
    /// </summary>
    const int LevelCount = 5;

    readonly TestEngine _engine = new();
    readonly TempFolder _data = new();

    public AnalyticsManagerTests()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        _ = GInvoke.Instance;
        AnalyticsFile.Open(_data.Path);
    }

    public void Dispose()
    {
        // Closed before the folder is disposed, because on Windows an open file can block its
        // deletion.
        AnalyticsFile.Close();
        _data.Dispose();
    }

    /// <summary>Starts at the one-based level <paramref name="level"/>, as the scene start reads it.</summary>
    static void AtLevel(int level)
    {
        // The stored value is zero-based, so level 3 is saved as 2. It must be set before
        // LevelManager.Init.
        Prefs.SetInt(LevelManager.CurrentLevelKey, level - 1);
        LevelManager.Init(new LevelListData { Levels = Enumerable.Range(1, LevelCount).Select(i => $"level{i:00}").ToArray() });
    }

    void UntilSocialIsReady() => _engine.StepSeconds(SocialLayer.InitializationSeconds + 0.1);

    /// <summary>The reports written so far, one short line each: "analytics fail Quit Level 1", "social Quit Level=1".</summary>
    List<string> Reports() => AnalyticsReports.In(_data.Path);

    [Fact]
    public void The_game_start_goes_to_analytics_only_once_the_social_layer_is_ready_and_once_per_process()
    {
        AtLevel(1);
        AnalyticsManager.Initialize();
        _engine.Step(10);
        Assert.Empty(Reports());
        // The start report exists already but is held back, which is why the folder is still
        // empty.
        Assert.Single(AnalyticsManager.Queue);

        UntilSocialIsReady();
        Assert.Equal(["analytics start Game Start 1"], Reports());

        // Clear removes the manager's handlers from the bus, so Initialize must register them
        // again without repeating the game start.
        GEventPool.Clear();
        AnalyticsManager.Initialize();
        UntilSocialIsReady();
        Assert.Equal(["analytics start Game Start 1"], Reports());
        // Proves that the second Initialize registered the handlers exactly once: one social and
        // one analytics line, not two of each or none.
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        Assert.Equal(["analytics start Game Start 1", "social Fail Level=1", "analytics fail Fail Level 1"], Reports());
    }

    [Fact]
    public void Each_record_is_reported_social_first_with_its_text_and_the_level_of_the_moment()
    {
        AtLevel(3);
        AnalyticsManager.Initialize();
        UntilSocialIsReady();

        GEventPool.SendMessage(new AnalyticLevelStartEvent());
        GEventPool.SendMessage(new AnalyticLevelCompleteEvent());
        // Moves from level 3 to 4 between two records, so the Fail and Quit lines must carry the
        // new level.
        LevelManager.NextLevel();
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        GEventPool.SendMessage(new AnalyticQuitGameEvent());
        // Called directly, without a record; the arguments are the level and then the jump, giving
        // "Level=4 Jump=2".
        AnalyticsManager.OnLevelJump_Social(4, 2);
        AnalyticsManager.OnLevelJump_Stats(4, 2);

        Assert.Equal([
            "analytics start Game Start 3",
            "social Start Level=3", "analytics start Start Level 3",
            "social Complete Level=3", "analytics complete Complete Level 3",
            "social Fail Level=4", "analytics fail Fail Level 4",
            "social Quit Level=4", "analytics fail Quit Level 4",
            "social Jump Level=4 Jump=2", "analytics fail Jump 2 Level 4",
        ], Reports());
        // The file holds one JSON object per line. The last line is the analytics jump, so the
        // second from the end is the social one, whose Jump must be a number and not text.
        var jump = JsonDocument.Parse(File.ReadAllLines(Path.Combine(_data.Path, AnalyticsFile.FileName))[^2]).RootElement;
        Assert.Equal(JsonValueKind.Number, jump.GetProperty("parameters").GetProperty("Jump").ValueKind);
        Assert.False(jump.TryGetProperty("valueToSum", out _));
    }

    [Fact]
    public void Reports_raised_before_the_social_layer_is_ready_go_out_in_order_with_the_level_they_are_sent_at()
    {
        AtLevel(LevelCount);
        AnalyticsManager.Initialize();
        GEventPool.SendMessage(new AnalyticLevelFailEvent());
        GEventPool.SendMessage(new AnalyticLevelCompleteEvent());
        // Raises the level while three reports wait: the game start, Fail and Complete. They read
        // the level when they are sent, so all of them say 6 although Fail and Complete were
        // raised at 5.
        LevelManager.NextLevel();
        _engine.Step();
        Assert.Empty(Reports());
        Assert.Equal(3, AnalyticsManager.Queue.Count);

        UntilSocialIsReady();
        Assert.Empty(AnalyticsManager.Queue);
        var next = LevelCount + 1;
        Assert.Equal([
            $"analytics start Game Start {next}",
            $"social Fail Level={next}", $"analytics fail Fail Level {next}",
            $"social Complete Level={next}", $"analytics complete Complete Level {next}",
        ], Reports());
    }

    /// <summary>
    /// Covers normal speed, slow motion and an already stopped game, which must stay stopped when
    /// shown again.
    /// </summary>
    public static TheoryData<float> TimeScales => new(1f, 0.05f, 0f);

    [Theory]
    [MemberData(nameof(TimeScales))]
    public void Hiding_the_game_stops_time_and_showing_it_brings_back_the_time_scale_it_had(float timeScale)
    {
        AtLevel(1);
        AnalyticsManager.Initialize();
        Time.TimeScale = timeScale;

        _engine.Platform.Hidden = true;
        // Many hidden frames, so that a scale saved again on each frame would be caught: it would
        // remember 0 instead of the original value.
        _engine.Step(30);
        Assert.Equal(0f, Time.TimeScale);
        _engine.Platform.Hidden = false;
        _engine.Step();
        Assert.Equal(timeScale, Time.TimeScale);
    }

    [Fact]
    public void A_slow_motion_hidden_half_way_goes_on_for_its_other_half_once_shown()
    {
        AtLevel(1);
        AnalyticsManager.Initialize();
        // Five real seconds of slow motion; the next step uses up half of them.
        TimeManager.SlowDownTime(0.05f, 5f, SlowMotionType.Run, null);
        _engine.StepSeconds(2.5);

        _engine.Platform.Hidden = true;
        // Far longer than the 2.5 seconds left, so the slow motion would be over if hidden time
        // counted.
        _engine.StepSeconds(20);
        Assert.True(TimeManager.IsSlowMo);
        _engine.Platform.Hidden = false;
        // Losing the focus paused the game; the player resumes.
        _engine.Host.Paused = false;
        // 2.5 + 2.4 = 4.9 seconds shown, just short of 5; the further 0.2 makes 5.1 and ends it.
        _engine.StepSeconds(2.4);
        Assert.True(TimeManager.IsSlowMo);
        Assert.Equal(0.05f, Time.TimeScale);
        _engine.StepSeconds(0.2);
        Assert.False(TimeManager.IsSlowMo);
    }
}
