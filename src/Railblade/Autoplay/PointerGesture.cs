using Railblade.Engine.Input;

namespace Railblade.Autoplay;

/// <summary>One pointer gesture in progress: a tap at a point, or a drag along a line (released or held at its end), frame by frame.</summary>
internal sealed class PointerGesture
{
    long _start;
    long _end;
    Vector2 _from;
    Vector2 _to;
    bool _active;
    bool _holdAtEnd;
    bool _liftFirst;

    public bool IsActive => _active;

    /// <summary>True while the pointer is still on its way: a tap not yet released, a drag not yet at its end.</summary>
    public bool IsMoving(long frame) => _active && frame < _end;

    /// <summary>Ends the gesture now; the pointer is released at the next <see cref="Apply"/>.</summary>
    public void Cancel() => _active = false;

    public void Tap(long frame, Vector2 at, int frames) => Drag(frame, at, at, frames);

    public void Drag(long frame, Vector2 from, Vector2 to, int frames) => Begin(frame, from, to, frames, holdAtEnd: false);

    /// <summary>
    /// Drags from <paramref name="from"/> to <paramref name="to"/>, then keeps the pointer held there
    /// until <see cref="Cancel"/>; with <paramref name="liftFirst"/> the pointer is first lifted for
    /// this frame, so that the drag begins with a press of its own.
    /// </summary>
    public void DragAndHold(long frame, Vector2 from, Vector2 to, int frames, bool liftFirst = false)
    {
        Begin(liftFirst ? frame + 1 : frame, from, to, frames, holdAtEnd: true);
        _liftFirst = liftFirst;
    }

    void Begin(long frame, Vector2 from, Vector2 to, int frames, bool holdAtEnd)
    {
        _start = frame;
        _end = frame + Math.Max(1, frames);
        _from = from;
        _to = to;
        _active = true;
        _holdAtEnd = holdAtEnd;
        _liftFirst = false;
    }

    /// <summary>Writes this frame's pointer; false when no gesture is running (the pointer is then released).</summary>
    public bool Apply(long frame, InputState state)
    {
        if (!_active)
        {
            state.PointerHeld = false;
            return false;
        }
        if (_liftFirst && frame < _start)
        {
            state.PointerHeld = false;
            return true;
        }
        if (frame >= _end)
        {
            state.PointerPosition = _to;
            state.PointerHeld = _holdAtEnd;
            _active = _holdAtEnd;
            return true;
        }
        var t = (frame - _start) / (float)(_end - _start);
        state.PointerPosition = Vector2.Lerp(_from, _to, t);
        state.PointerHeld = true;
        return true;
    }
}
