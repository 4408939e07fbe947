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

    static float _timeScale = 1f;
    static float _fixedDeltaTime = DefaultFixedDeltaTime;
    static double _gameTime;
    static double _realTime;
    static double _fixedTime;
    static double _heldUntil;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step length.</summary>
    public static float DeltaTime { get; private set; }

    /// <summary>Real seconds of this frame.</summary>
    public static float UnscaledDeltaTime { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value of at least 0");
            _timeScale = value;
        }
    }

    /// <summary>Physics step length in scaled seconds.</summary>
    public static float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "physics step length must be positive");
            _fixedDeltaTime = value;
        }
    }

    /// <summary>Game seconds since the start; slowed by the time scale, stopped at scale 0.</summary>
    public static double GameTime => _gameTime;

    /// <summary>Real seconds since the start (simulated from the fixed frame time when headless).</summary>
    public static double RealTime => _realTime;

    /// <summary>Number of frames begun since the start.</summary>
    public static long FrameCount { get; private set; }

    /// <summary>The frame rate the window aims for.</summary>
    public static int TargetFrameRate { get; set; } = 60;

    /// <summary>True while physics-step callbacks run.</summary>
    public static bool InFixedStep { get; private set; }

    internal static double FixedTime => _fixedTime;

    /// <summary>
    /// True in a frame that a <see cref="Hold"/> keeps still: game time does not move and the
    /// frame's scaled time is 0, while the time scale keeps its value for when the hold ends.
    /// </summary>
    public static bool IsHeld { get; private set; }

    /// <summary>Real seconds, since the start, of the frames that holds kept still.</summary>
    public static double HeldRealTime { get; private set; }

    /// <summary>
    /// Stands game time still for the frames that begin within <paramref name="realSeconds"/> of
    /// real time from now: a hit-stop. Holds that overlap end with the later one; the time scale is
    /// left as it is, so whatever set it (a slow motion, its end) takes effect as the hold ends.
    /// </summary>
    public static void Hold(float realSeconds)
    {
        if (!(realSeconds > 0f) || float.IsInfinity(realSeconds)) return;
        _heldUntil = Math.Max(_heldUntil, _realTime + realSeconds);
    }

    internal static void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        _realTime += UnscaledDeltaTime;
        // A frame that begins within the hold (to a microsecond, so that frames of a fixed length count the same every run) stands still.
        IsHeld = _realTime < _heldUntil - HoldTolerance;
        DeltaTime = IsHeld ? 0f : UnscaledDeltaTime * _timeScale;
        if (IsHeld) HeldRealTime += UnscaledDeltaTime;
        _gameTime += DeltaTime;
        FrameCount++;
    }

    const double HoldTolerance = 1e-6;

    /// <summary>
    /// Begins a frame in which the world stands still: game and real time stay, the frame's deltas
    /// are 0; <see cref="PausedFrameTime"/> keeps the real length of the frame for the sound, which plays on.
    /// </summary>
    internal static void BeginPausedFrame(float unscaledDelta)
    {
        PausedFrameTime = Math.Clamp(unscaledDelta, 0f, MaximumDeltaTime);
        UnscaledDeltaTime = DeltaTime = 0f;
        FrameCount++;
    }

    /// <summary>Real seconds of the last paused frame.</summary>
    internal static float PausedFrameTime { get; private set; }

    internal static void BeginFixedStep()
    {
        InFixedStep = true;
        _fixedTime += _fixedDeltaTime;
        DeltaTime = _fixedDeltaTime;
    }

    internal static void EndFixedStep(float frameDelta)
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }

    /// <summary>Back to the state of a fresh start; for a new run or a test.</summary>
    internal static void Reset()
    {
        _timeScale = 1f;
        _fixedDeltaTime = DefaultFixedDeltaTime;
        _gameTime = _realTime = _fixedTime = _heldUntil = 0;
        IsHeld = false;
        HeldRealTime = 0;
        DeltaTime = UnscaledDeltaTime = PausedFrameTime = 0f;
        FrameCount = 0;
        TargetFrameRate = 60;
        InFixedStep = false;
    }
}
