/*
 * Advances real time by the frame length, clamped to Time.MaximumDeltaTime, and game time by that
 * length times the time scale, or by nothing during a hold. A frame opens with BeginFrame or, when
 * the world is paused, BeginPausedFrame, which moves neither clock. Physics steps borrow DeltaTime
 * for their own length, so EndFixedStep has to be handed the frame's delta to put back.
 */
namespace Railblade.Engine.Timing;

/// <summary>The run's frame time, game time and real time: the state behind <see cref="Time"/>.</summary>
internal sealed class FrameClock
{
    float _timeScale = 1f;
    float _fixedDeltaTime = Time.DefaultFixedDeltaTime;
    double _gameTime;
    double _realTime;
    double _fixedTime;
    double _heldUntil;

    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set
        {
            // Written as a negated comparison so that NaN is refused too; once added to the game
            // time it would stay there.
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "time scale must be a finite value of at least 0");
            _timeScale = value;
        }
    }

    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "physics step length must be positive");
            _fixedDeltaTime = value;
        }
    }

    public double GameTime => _gameTime;

    public double RealTime => _realTime;

    public long FrameCount { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    public bool InFixedStep { get; private set; }

    public double FixedTime => _fixedTime;

    public bool IsHeld { get; private set; }

    public double HeldRealTime { get; private set; }

    public float PausedFrameTime { get; private set; }

    public void Hold(float realSeconds)
    {
        if (!(realSeconds > 0f) || float.IsInfinity(realSeconds)) return;
        // A 0.5 s hold made at real time 10 ends at 10.5, and a 0.1 s hold made at 10.2 leaves
        // that end alone.
        _heldUntil = Math.Max(_heldUntil, _realTime + realSeconds);
    }

    public void BeginFrame(float unscaledDelta)
    {
        UnscaledDeltaTime = Math.Clamp(unscaledDelta, 0f, Time.MaximumDeltaTime);
        // Real time moves before the hold is tested, so a 0.05 s hold with frames of 1/60 s stills
        // two frames, and the third runs.
        _realTime += UnscaledDeltaTime;
        // A frame that begins within the hold (to a microsecond, so that frames of a fixed length count the same every run) stands still.
        IsHeld = _realTime < _heldUntil - HoldTolerance;
        DeltaTime = IsHeld ? 0f : UnscaledDeltaTime * _timeScale;
        if (IsHeld) HeldRealTime += UnscaledDeltaTime;
        _gameTime += DeltaTime;
        FrameCount++;
    }

    const double HoldTolerance = 1e-6;

    public void BeginPausedFrame(float unscaledDelta)
    {
        PausedFrameTime = Math.Clamp(unscaledDelta, 0f, Time.MaximumDeltaTime);
        // Real time is left alone, so a pending hold does not run out during a pause.
        UnscaledDeltaTime = DeltaTime = 0f;
        FrameCount++;
    }

    public void BeginFixedStep()
    {
        InFixedStep = true;
        _fixedTime += _fixedDeltaTime;
        DeltaTime = _fixedDeltaTime;
    }

    public void EndFixedStep(float frameDelta)
    {
        InFixedStep = false;
        DeltaTime = frameDelta;
    }
}
