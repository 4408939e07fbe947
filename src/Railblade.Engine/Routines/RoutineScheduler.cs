/*
 * Keeps running routines in one shared list and moves each iterator from one yield to the next.
 * Start runs a body up to its first yield at once; later calls to Step resume it when its wait is
 * over. After each move, Advance turns the yielded value into the frame, clock time or condition
 * that Due tests. Stopping only clears a flag, and Step drops the flagged entries at its end.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Routines;

/// <summary>Steps every running routine once per frame, after the frame callbacks.</summary>
internal static class RoutineScheduler
{
    static readonly List<Routine> Running = new(128);
    static readonly global::System.Diagnostics.Stopwatch WallClock = global::System.Diagnostics.Stopwatch.StartNew();

    /// <summary>When set, wall-clock waits follow real time (headless runs must repeat exactly).</summary>
    public static bool WallClockFollowsRealTime { get; set; } = true;

    public static int Count => Running.Count;

    public static Routine Start(Component owner, IEnumerator<object?> body)
    {
        var routine = new Routine(owner, body);
        Running.Add(routine);
        Advance(routine);
        return routine;
    }

    public static void StopAll(Component owner)
    {
        foreach (var routine in Running)
            if (routine.Owner == owner) routine.IsRunning = false;
    }

    /// <summary>Resumes every routine whose wait has elapsed in this frame.</summary>
    public static void Step()
    {
        // Routines started by a resumed body are appended past this count; Start has already
        // advanced them, so they wait for the next Step.
        var count = Running.Count;
        for (var i = 0; i < count; i++)
        {
            var routine = Running[i];
            if (routine.IsRunning && Due(routine)) Advance(routine);
        }
        // Removal waits until the loop is over, so the indices stay valid while bodies stop
        // routines.
        Running.RemoveAll(static r => !r.IsRunning);
    }

    public static void Reset() => Running.Clear();

    static bool Due(Routine routine)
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

    static void Advance(Routine routine)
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
        // A body may stop its own routine while it runs; what it yields then is ignored.
        if (!more || !routine.IsRunning)
        {
            routine.IsRunning = false;
            return;
        }
        // Even a zero wait yielded in frame 10 resumes no earlier than frame 11.
        routine.ResumeFrame = Time.FrameCount + 1;
        // Due tests the condition before the clock, so a leftover one would override a timed wait.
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
                // Any game time passes this, so only ResumeFrame holds the routine back, even
                // while game time stands still.
                routine.ResumeAt = double.NegativeInfinity;
                break;
        }
    }

    static double Now(WaitClock clock) => clock switch
    {
        WaitClock.Game => Time.GameTime,
        WaitClock.Real => Time.RealTime,
        _ => WallClockFollowsRealTime ? Time.RealTime : WallClock.Elapsed.TotalSeconds,
    };
}
