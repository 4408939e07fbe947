/*
 * Checks that TimeManager.HitStop freezes game time for a span of real time and then gives back
 * the scale it interrupted. Each test starts stops, alone, overlapping or within a slow motion,
 * and steps the engine frame by frame. StillFrames counts the frozen frames by comparing
 * Time.GameTime before and after each step.
 */
using Kivo.Event;
using Kivo.Invoke;
using Managers;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Support;
using Types;

namespace Railblade.Game.Tests.Managers;

public sealed class HitStopTests
{
    const float Stop = 0.07f;
    readonly TestEngine _engine = new();

    public HitStopTests()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
        // Read for its effect alone, with the value discarded, so that the invoker exists before
        // time is slowed or stopped.
        _ = GInvoke.Instance;
    }

    /// <summary>Frames, of a run of <paramref name="frames"/>, in which game time stood still.</summary>
    int StillFrames(int frames)
    {
        var still = 0;
        for (var i = 0; i < frames; i++)
        {
            var before = Time.GameTime;
            _engine.Step();
            // Exact equality is right here: a held frame adds nothing at all to game time, while
            // even a frame at scale 0.05 adds about 0.0008 s.
            if (Time.GameTime == before) still++;
        }
        return still;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.05f)]
    public void A_hit_stop_stands_game_time_still_for_its_real_span_then_runs_at_the_scale_it_interrupted(float scale)
    {
        // The case with scale 1 asks for no slow motion and so covers a stop in normal time. Three
        // seconds outlast the 16 frames stepped here.
        if (scale < 1f) TimeManager.SlowDownTime(scale, 3f, SlowMotionType.Run, null);
        _engine.Step();
        TimeManager.HitStop(Stop);
        // 70 ms of 1/60 s frames: the four frames that begin within it stand still, every time.
        Assert.Equal(4, StillFrames(4));
        Assert.Equal(scale, Time.TimeScale);
        var before = Time.GameTime;
        _engine.Step();
        // The first frame after the stop must advance by a full scaled frame, so no part of it is
        // lost to the hold.
        Assert.Equal(TestPlatform.FrameSeconds * scale, Time.GameTime - before, 6);
        Assert.Equal(0, StillFrames(10));
    }

    [Fact]
    public void Hit_stops_that_overlap_end_with_the_later_one_and_do_not_add_up()
    {
        TimeManager.HitStop(Stop);
        TimeManager.HitStop(Stop);
        _engine.Step();
        TimeManager.HitStop(Stop);
        // The last stop begins one frame after the others and holds four frames from there, so two
        // of these six move. Were the spans added up, 210 ms would hold all six.
        Assert.Equal(4, StillFrames(6));
    }

    [Fact]
    public void A_slow_motion_interrupted_by_a_hit_stop_still_ends_into_normal_time_only_later_by_the_stop()
    {
        double? ended = null;
        GEventPool.AddListener<EndSlowMotionEvent>(_ => ended = Time.RealTime);
        var start = Time.RealTime;
        TimeManager.SlowDownTime(0.05f, 1f, SlowMotionType.Run, null);
        _engine.StepSeconds(0.5);
        TimeManager.HitStop(Stop);
        _engine.StepSeconds(3);

        Assert.NotNull(ended);
        // The end step is measured in game seconds, so dividing by the scale gives real ones: 0.05
        // game seconds would take one real second at 0.05.
        var plain = 1.0 + TimeManager.EndStepDelay / 0.05;
        // The stop should delay the end by its own length once; the margins allow for events
        // landing on whole frames.
        Assert.InRange(ended.Value - start, plain + Stop - 0.02, plain + Stop + 0.03);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(TimeManager.NormalPhysicsStep, Time.FixedDeltaTime);
        Assert.False(Time.IsHeld);
    }
}
