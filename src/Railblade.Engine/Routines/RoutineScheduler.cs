using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Routines;

/// <summary>Steps every running routine once per frame, after the frame callbacks.</summary>
internal static class RoutineScheduler
{
    static RoutineQueue Queue => EngineContext.Current.Routines;

    /// <summary>When set, wall-clock waits follow real time (headless runs must repeat exactly).</summary>
    public static bool WallClockFollowsRealTime
    {
        get => Queue.WallClockFollowsRealTime;
        set => Queue.WallClockFollowsRealTime = value;
    }

    public static int Count => Queue.Count;

    public static Routine Start(Component owner, IEnumerator<object?> body) => Queue.Start(owner, body);

    public static void StopAll(Component owner) => Queue.StopAll(owner);

    /// <summary>Resumes every routine whose wait has elapsed in this frame.</summary>
    public static void Step() => Queue.Step();
}
