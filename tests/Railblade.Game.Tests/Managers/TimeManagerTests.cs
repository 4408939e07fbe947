/*
 * Checks the order and timing of a slow motion: announcement for a jump, start, end on a timer or
 * on demand, and a short end step before normal time returns. The constructor subscribes to five
 * events, and Listen records each one's name and real time, so tests can compare whole sequences
 * and the gaps between them. Slowed durations are given in real seconds, but the waiting runs in
 * game time. At scale 0.05 one game second therefore takes twenty real ones, which explains the
 * long steps.
 */
using Kivo.Event;
using Kivo.Invoke;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class TimeManagerTests
{
    readonly TestEngine _engine = new();
    readonly List<(string Record, double RealTime)> _records = new();

    public TimeManagerTests()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        // Read only so that the invoker exists; the delayed calls of the slow motion need it while
        // the engine steps.
        _ = GInvoke.Instance;
        Listen<ShowShurikenEvent>();
        Listen<StartSlowMotionEvent>();
        Listen<HideShurikenEvent>();
        Listen<ActivateGravityEvent>();
        Listen<EndSlowMotionEvent>();
    }

    /// <summary>
    /// Stores real time, not game time, because game time itself runs slower during the spans being
    /// measured.
    /// </summary>
    void Listen<T>() => GEventPool.AddListener<T>(_ => _records.Add((typeof(T).Name, Time.RealTime)));

    /// <summary>
    /// Single throws unless the event came exactly once, so asking for a time also checks for
    /// duplicates.
    /// </summary>
    double TimeOf(string record) => _records.Single(r => r.Record == record).RealTime;

    /// <summary>
    /// The callback given to a slow motion. It sends an event that is itself recorded, so counting
    /// ActivateGravityEvent tells how often such a callback ran.
    /// </summary>
    static Action Gravity => () => GEventPool.SendMessage(new ActivateGravityEvent());

    [Fact]
    public void A_run_slow_motion_lasts_its_real_seconds_and_ends_a_step_later_with_normal_time()
    {
        var start = Time.RealTime;
        TimeManager.SlowDownTime(0.05f, 5f, SlowMotionType.Run, Gravity);
        Assert.Equal(0.05f, Time.TimeScale);
        // The physics step shrinks with the scale, 0.02 * 0.05 = 0.001, so physics keeps its rate
        // in real time.
        Assert.Equal(0.001f, Time.FixedDeltaTime, 6);

        _engine.StepSeconds(4.9);
        Assert.True(TimeManager.IsSlowMo);
        _engine.StepSeconds(0.2);
        Assert.False(TimeManager.IsSlowMo);
        // IsSlowMo turns false at the start of the end step, while the scale stays low until that
        // step is over. The two must not be taken for the same thing.
        Assert.Equal(0.05f, Time.TimeScale);

        _engine.StepSeconds(1.1);
        Assert.Equal(["StartSlowMotionEvent", "HideShurikenEvent", "ActivateGravityEvent", "EndSlowMotionEvent"], _records.Select(r => r.Record));
        // Five real seconds, plus an end step that takes nearly one more because it is counted in
        // slowed game time.
        Assert.InRange(TimeOf("HideShurikenEvent") - start, 5.9, 6.0);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void The_slowed_time_left_counts_down_through_the_end_step_to_nothing()
    {
        Assert.Equal(0, TimeManager.SlowedTimeLeft);
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, Gravity);
        // A jump has been announced but not yet slowed, so no end can be worked out and the answer
        // is infinity.
        Assert.Equal(double.PositiveInfinity, TimeManager.SlowedTimeLeft);

        _engine.StepSeconds(0.45);
        // Three real seconds at 0.05 and the end step after them, in game seconds.
        Assert.InRange(TimeManager.SlowedTimeLeft, 0.15 + TimeManager.EndStepDelay - 0.01, 0.15 + TimeManager.EndStepDelay);
        _engine.StepSeconds(2);
        // Two real seconds at 0.05 use up 0.1 of the 0.15 game seconds, leaving 0.05 and the end
        // step.
        Assert.InRange(TimeManager.SlowedTimeLeft, 0.05 + TimeManager.EndStepDelay - 0.01, 0.05 + TimeManager.EndStepDelay + 0.01);
        _engine.StepSeconds(1.5);
        Assert.False(TimeManager.IsSlowMo);
        // The timer has run out, so what remains is only part of the end step, though IsSlowMo is
        // already false.
        Assert.InRange(TimeManager.SlowedTimeLeft, 0.001, TimeManager.EndStepDelay);
        _engine.StepSeconds(1);
        Assert.Equal(0, TimeManager.SlowedTimeLeft);
    }

    [Fact]
    public void A_jump_is_announced_before_it_slows_down_and_further_requests_are_ignored()
    {
        var start = Time.RealTime;
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, Gravity);
        // Comes while the jump is only announced; the later request at 0.1 comes while it is
        // running. Both must be dropped without an event or a change of scale.
        TimeManager.SlowDownTime(0.05f, 5f, SlowMotionType.Run, Gravity);
        Assert.Equal(["ShowShurikenEvent"], _records.Select(r => r.Record));
        Assert.Equal(1f, Time.TimeScale);

        _engine.StepSeconds(0.5);
        TimeManager.SlowDownTime(0.1f, 1f, SlowMotionType.Run, Gravity);
        // The jump slows time about 0.4 s after its announcement, give or take a frame or two.
        Assert.InRange(TimeOf("StartSlowMotionEvent") - start, 0.39, 0.43);
        Assert.Equal(0.05f, Time.TimeScale);

        _engine.StepSeconds(4);
        Assert.Equal(1, _records.Count(r => r.Record == "StartSlowMotionEvent"));
        Assert.Equal(1, _records.Count(r => r.Record == "ActivateGravityEvent"));
    }

    [Fact]
    public void The_last_throw_ends_a_jump_early_and_only_its_own_callback_runs()
    {
        var timerEnds = 0;
        // This callback counts instead of sending the gravity event, so the two possible sources
        // of an ending can be told apart.
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, () => timerEnds++);
        // The jump has been slow for about one of its three seconds, so the throws come well
        // before its timer.
        _engine.StepSeconds(1.4);
        ShotManager.SetShots(2);
        var left = 0;
        Assert.True(ShotManager.TryShot(ref left));
        Assert.Equal(1, left);
        Assert.True(TimeManager.IsSlowMo);
        Assert.True(ShotManager.TryShot(ref left));
        Assert.Equal(0, left);
        Assert.False(TimeManager.IsSlowMo);

        _engine.StepSeconds(6);
        // The timer's callback never ran, yet gravity was activated once: that event came from the
        // ending caused by the last throw.
        Assert.Equal(0, timerEnds);
        Assert.Equal(1, _records.Count(r => r.Record == "ActivateGravityEvent"));
        Assert.Equal(1, _records.Count(r => r.Record == "EndSlowMotionEvent"));
        Assert.Equal(0.02f, Time.FixedDeltaTime);

        Assert.False(ShotManager.TryShot(ref left));
        // A throw with none left is refused, but the count still drops below zero.
        Assert.Equal(-1, left);
    }

    [Fact]
    public void After_a_jump_ended_by_its_last_throw_the_next_slow_motion_still_ends_once()
    {
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Jump, Gravity);
        _engine.StepSeconds(0.4 + 1.0);
        ShotManager.SetShots(1);
        var left = 0;
        Assert.True(ShotManager.TryShot(ref left));
        _engine.StepSeconds(0.3);

        // Requested while the jump's end step is still pending, and before the jump's own timer has run out.
        TimeManager.SlowDownTime(0.05f, 3f, SlowMotionType.Run, Gravity);
        // The new request completes the pending end at once, without a frame being stepped.
        Assert.Equal(1, _records.Count(r => r.Record == "EndSlowMotionEvent"));
        // The jump's old timer would have run out during the second slow motion. Counts of exactly
        // two below show that it neither cut that one short nor added an end of its own.
        _engine.StepSeconds(20);
        Assert.False(TimeManager.IsSlowMo);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0.02f, Time.FixedDeltaTime);
        Assert.Equal(2, _records.Count(r => r.Record == "StartSlowMotionEvent"));
        Assert.Equal(2, _records.Count(r => r.Record == "EndSlowMotionEvent"));
        Assert.Equal(2, _records.Count(r => r.Record == "ActivateGravityEvent"));

        // A third round shows that no leftover call remains to disturb later slow motions.
        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Run, Gravity);
        _engine.StepSeconds(3);
        Assert.Equal(3, _records.Count(r => r.Record == "EndSlowMotionEvent"));
    }

    [Fact]
    public void An_end_on_demand_before_an_announced_jump_has_begun_leaves_it_to_run_its_course()
    {
        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Jump, Gravity);
        // The jump has been announced but has not begun, so there is nothing to end. The single
        // ActivateGravityEvent below shows that this call's callback was not run in addition.
        TimeManager.DisableSlowMotion(-1, Gravity);
        _engine.StepSeconds(0.5);
        Assert.Equal(0.05f, Time.TimeScale);
        _engine.StepSeconds(2.5);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["ShowShurikenEvent", "StartSlowMotionEvent", "HideShurikenEvent", "ActivateGravityEvent", "EndSlowMotionEvent"],
            _records.Select(r => r.Record));
    }

    [Fact]
    public void Stopped_time_holds_every_game_time_call_until_the_scale_is_raised()
    {
        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Run, Gravity);
        TimeManager.StopTime();
        // Ten real seconds would be far more than enough for the slow motion to end, but its timer
        // counts game time, which stands still.
        _engine.StepSeconds(10);
        Assert.True(TimeManager.IsSlowMo);
        Assert.Single(_records);

        Time.TimeScale = 1f;
        // At normal scale the 0.05 game seconds left and the end step pass within 0.2 s.
        _engine.StepSeconds(0.2);
        Assert.Contains(_records, r => r.Record == "EndSlowMotionEvent");
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void A_request_during_the_end_step_finishes_that_end_first_then_starts_afresh()
    {
        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Run, Gravity);
        // Just past the one real second, so the timer has fired and the end step is still waiting.
        _engine.StepSeconds(1.05);
        Assert.False(TimeManager.IsSlowMo);

        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Run, Gravity);
        // The three ending events must come before the second start. In the other order the late
        // end would restore normal time and physics under the new slow motion.
        Assert.Equal(["StartSlowMotionEvent", "HideShurikenEvent", "ActivateGravityEvent", "EndSlowMotionEvent", "StartSlowMotionEvent"],
            _records.Select(r => r.Record));
        Assert.Equal(0.001f, Time.FixedDeltaTime, 6);

        _engine.StepSeconds(3);
        Assert.Equal(2, _records.Count(r => r.Record == "EndSlowMotionEvent"));
        Assert.Equal(0.02f, Time.FixedDeltaTime);
    }

    [Fact]
    public void Swings_are_counted_down_without_limiting_anything()
    {
        // One swing is granted and two are made: the first returns true and leaves 0, the second
        // returns false and leaves -1, so the count goes on below zero.
        SliceManager.SetSlices(1);
        var left = 0;
        Assert.True(SliceManager.TrySlice(ref left));
        Assert.Equal(0, left);
        Assert.False(SliceManager.TrySlice(ref left));
        Assert.Equal(-1, left);
    }
}
