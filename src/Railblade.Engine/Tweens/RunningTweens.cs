/*
 * Steps the tweens in the order they were added, then drops the finished ones. Completion
 * callbacks run inside Step and may add or kill tweens, so Kill only marks them and the list
 * shrinks after the stepping loop alone.
 */
using Railblade.Engine.Timing;

namespace Railblade.Engine.Tweens;

/// <summary>The run's tweens, played every frame: the state behind <see cref="Tweens"/>.</summary>
internal sealed class RunningTweens
{
    readonly List<Tween> _active = new(64);

    public int ActiveCount
    {
        get
        {
            var running = 0;
            foreach (var tween in _active)
                if (tween.IsActive) running++;
            return running;
        }
    }

    public int Kill(object target)
    {
        var killed = 0;
        foreach (var tween in _active)
        {
            if (!tween.IsActive || !tween.BelongsTo(target)) continue;
            tween.Kill();
            killed++;
        }
        return killed;
    }

    public Tween Add(Tween tween)
    {
        _active.Add(tween);
        return tween;
    }

    public void Step()
    {
        // Tweens made by a completion callback begin next frame.
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _active[i];
            // Checked here because an earlier tween's callback may have killed this one.
            if (tween.IsActive) tween.Step(tween.IsUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);
        }
        var kept = 0;
        // Moves the running tweens forward in order, including those added during the step: A,
        // finished, B becomes A, B and one entry is cut off.
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].IsActive) _active[kept++] = _active[i];
        _active.RemoveRange(kept, _active.Count - kept);
    }
}
