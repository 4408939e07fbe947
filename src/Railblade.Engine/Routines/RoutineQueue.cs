/*
 * Runs iterators cooperatively: Start advances a new one at once to its first yield, and each Step
 * advances those whose wait is over. Advance turns the yielded value into a frame, time or
 * condition on the routine, which Due tests on later steps. Stopping only clears IsRunning; Step
 * drops the stopped entries at its end, so indices stay valid during its loop.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Routines;

/// <summary>The run's running routines and the wall clock their millisecond waits count on: the state behind <see cref="RoutineScheduler"/>.</summary>
internal sealed class RoutineQueue
{
    readonly List<Routine> _running = new(128);
    readonly global::System.Diagnostics.Stopwatch _wallClock = global::System.Diagnostics.Stopwatch.StartNew();

    public bool WallClockFollowsRealTime { get; set; } = true;

    public int Count => _running.Count;

    public Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        _running.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var routine in _running)
            if (routine.Owner == owner) routine.IsRunning = false;
    }

    public void Step()
    {
        // Routines started by a body during this loop land past count; Start has already advanced
        // them, so they wait for a later Step.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = _running[i];
            if (routine.IsRunning && Due(routine)) Advance(routine);
        }
        _running.RemoveAll(static r => !r.IsRunning);
    }

    bool Due(Routine routine)
    {
        if (Time.FrameCount < routine.ResumeFrame) return false;
        if (routine.Condition is not null) return routine.Condition();
        return routine.Clock switch
        {
            WaitClock.Game => Time.GameTime >= routine.ResumeAt,
            WaitClock.Real => Time.RealTime >= routine.ResumeAt,
            _ => Now(WaitClock.Wall) >= routine.ResumeAt,
        };
    }

    void Advance(Routine routine)
    {
        bool more;
        try
        {
            more = routine.Body.MoveNext();
        }
        catch (Exception e)
        {
            ComponentLifecycle.RecordError(e, $"routine of {routine.Owner.GetType().Name}");
            more = false;
        }
        // The body may have stopped its own routine while it ran, so its last yielded wait is then
        // ignored.
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }
        // A wait of zero seconds yielded in frame 10 still resumes no earlier than frame 11.
        routine.ResumeFrame = Time.FrameCount + 1;
        routine.Condition = null;
        switch (routine.Body.Current)
        {
            case WaitSeconds wait:
                routine.Clock = wait.Clock;
                routine.ResumeAt = Now(wait.Clock) + wait.Duration;
                break;
            case WaitUntil until:
                routine.Condition = until.Condition;
                break;
            default:
                routine.Clock = WaitClock.Game;
                // The time test then passes at once, so a yielded null leaves only the frame check
                // and resumes next frame.
                routine.ResumeAt = double.NegativeInfinity;
                break;
        }
    }

    double Now(WaitClock clock) => clock switch
    {
        WaitClock.Game => Time.GameTime,
        WaitClock.Real => Time.RealTime,
        _ => WallClockFollowsRealTime ? Time.RealTime : _wallClock.Elapsed.TotalSeconds,
    };
}
