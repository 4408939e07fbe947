using Railblade.Engine.Hosting;

namespace Railblade.Engine.Timing;

/// <summary>
/// Frame time of the engine. Game time advances by the frame time multiplied by the time scale;
/// real time advances by the unscaled frame time.
/// </summary>
public static class Time
{
    /// <summary>The physics step length the engine starts with.</summary>
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>A frame longer than this counts as this long (a stall must not explode the simulation).</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    static FrameClock Clock => EngineContext.Current.Time;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    /// <summary>Physics step length in scaled seconds.</summary>
    public static float FixedDeltaTime
    {
        get => Clock.FixedDeltaTime;
        set => Clock.FixedDeltaTime = value;
    }

    /// <summary>Game seconds since the start; slowed by the time scale, stopped at scale 0.</summary>
    public static double GameTime => Clock.GameTime;

    /// <summary>Real seconds since the start (simulated from the fixed frame time when headless).</summary>
    public static double RealTime => Clock.RealTime;

    /// <summary>Number of frames begun since the start.</summary>
    public static long FrameCount => Clock.FrameCount;

    /// <summary>The frame rate the window aims for.</summary>
    public static int TargetFrameRate
    {
        get => Clock.TargetFrameRate;
        set => Clock.TargetFrameRate = value;
    }

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InFixedStep => Clock.InFixedStep;

    internal static double FixedTime => Clock.FixedTime;

    /// <summary>
    /// True in a frame that a <see cref="Hold"/> keeps still: game time does not move and the
    /// frame's scaled time is 0, while the time scale keeps its value for when the hold ends.
    /// </summary>
    public static bool IsHeld => Clock.IsHeld;

    /// <summary>Real seconds, since the start, of the frames that holds kept still.</summary>
    public static double HeldRealTime => Clock.HeldRealTime;

    /// <summary>
    /// Stands game time still for the frames that begin within <paramref name="realSeconds"/> of
    /// real time from now: a hit-stop. Holds that overlap end with the later one; the time scale is
    /// left as it is, so whatever set it (a slow motion, its end) takes effect as the hold ends.
    /// </summary>
    public static void Hold(float realSeconds) => Clock.Hold(realSeconds);

    internal static void BeginFrame(float unscaledDelta) => Clock.BeginFrame(unscaledDelta);

    /// <summary>
    /// Begins a frame in which the world stands still: game and real time stay, the frame's deltas
    /// are 0; <see cref="PausedFrameTime"/> keeps the real length of the frame for the sound, which plays on.
    /// </summary>
    internal static void BeginPausedFrame(float unscaledDelta) => Clock.BeginPausedFrame(unscaledDelta);

    /// <summary>Real seconds of the last paused frame.</summary>
    internal static float PausedFrameTime => Clock.PausedFrameTime;

    internal static void BeginFixedStep() => Clock.BeginFixedStep();

    internal static void EndFixedStep(float frameDelta) => Clock.EndFixedStep(frameDelta);
}
