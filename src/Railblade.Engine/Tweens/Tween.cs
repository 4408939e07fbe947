using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>
/// One running change of a value towards a target over a duration, made by <see cref="Tweens"/>
/// and set up fluently: <c>Tweens.AnchorTo(rect, target, 0.4f).SetEase(Ease.OutBack).OnComplete(Show)</c>.
/// The start value is read when the tween begins (after its delay). A tween on a destroyed
/// target ends silently; a killed one never completes. Each kind of value has a kind of tween of
/// its own, which knows its target and how to read and set the value.
/// </summary>
public abstract class Tween
{
    enum Phase { Running, Completed, Killed }

    float _elapsed;
    float _delay;
    int _loops = 1;
    int _legsDone;
    LoopType _loopType;
    Ease _ease = Ease.OutQuad;
    Action? _onComplete;
    bool _started;
    Phase _phase;

    private protected Tween(float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "a tween lasts a finite number of seconds, 0 or more");
        Duration = duration;
    }

    /// <summary>Seconds of one pass.</summary>
    public float Duration { get; }

    /// <summary>The transform or component the tween drives.</summary>
    public abstract object Target { get; }
    /// <summary>True until the tween completes, is killed or loses its target.</summary>
    public bool IsActive => _phase == Phase.Running;

    public bool IsComplete => _phase == Phase.Completed;

    /// <summary>Played on real time, so that it runs at time scale 0 (menus over a stopped game).</summary>
    public bool IsUnscaled { get; private set; }

    /// <summary>Called once when the last pass ends; never for a killed tween nor for endless loops.</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> passes (-1: endlessly); with <see cref="LoopType.Yoyo"/> every other pass runs back.</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops), loops, "loops are -1 (endless) or a number of passes");
        _loops = loops == 0 ? 1 : loops;
        _loopType = type;
        return this;
    }

    /// <summary>Shapes each pass; the default is <see cref="Ease.OutQuad"/>.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    public Tween SetUpdate(bool unscaled)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Waits this many seconds (of the tween's clock) before it begins.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a delay is a finite number of seconds, 0 or more");
        _delay = seconds;
        return this;
    }

    /// <summary>Stops the tween where it is; its completion callback is not called.</summary>
    public void Kill()
    {
        if (_phase == Phase.Running) _phase = Phase.Killed;
    }

    /// <summary>True when <paramref name="target"/> is the tween's target or the game object it belongs to.</summary>
    internal bool BelongsTo(object target) =>
        ReferenceEquals(target, Target) || (target is GameObject obj && TargetObject == obj);

    internal void Step(float dt)
    {
        if (!TargetAlive)
        {
            _phase = Phase.Killed;
            return;
        }
        if (_delay > 0f)
        {
            _delay -= dt;
            if (_delay > 0f) return;
            dt = -_delay;
            _delay = 0f;
        }
        if (!_started)
        {
            Begin();
            _started = true;
        }
        if (!(Duration > 0f))
        {
            Apply(1f);
            Complete();
            return;
        }

        _elapsed += dt;
        while (_elapsed >= Duration)
        {
            _legsDone++;
            if (_loops >= 0 && _legsDone >= _loops)
            {
                Apply(Forward(_legsDone - 1) ? 1f : 0f);
                Complete();
                return;
            }
            _elapsed -= Duration;
        }
        var progress = _elapsed / Duration;
        Apply(Easing.Evaluate(_ease, Forward(_legsDone) ? progress : 1f - progress));
    }

    internal void Forget() => _phase = Phase.Killed;

    bool Forward(int pass) => _loopType != LoopType.Yoyo || pass % 2 == 0;

    void Complete()
    {
        _phase = Phase.Completed;
        var callback = _onComplete;
        _onComplete = null;
        if (callback is null) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            ComponentLifecycle.RecordError(e, $"completion of a tween on {Target}");
        }
    }

    /// <summary>The game object the target belongs to; null once a component target has left it.</summary>
    private protected abstract GameObject? TargetObject { get; }

    private protected abstract bool TargetAlive { get; }

    /// <summary>Reads the start value from the target.</summary>
    private protected abstract void Begin();

    /// <summary>Sets the value <paramref name="t"/> of the way from start to target; back eases go a little beyond either end.</summary>
    private protected abstract void Apply(float t);
}
