using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>
/// Turns the input of frame after frame into as few replay steps as repeat it exactly. A frame
/// needs no step of its own when the replay gives it the same input anyway: with the pointer up,
/// the pointer still where the last step put it; with the pointer held, the glide from the last
/// step to a later one (<see cref="ScriptedInput.Glide"/>) landing on its pointer to the float; and
/// in either case no key pressed and the frame time, screen and hidden state unchanged. Frames of a
/// held pointer wait until a later frame shows where the glide must end, at most
/// <see cref="MaxGlideFrames"/> of them.
/// </summary>
public sealed class StepEncoder(ReplayWriter writer)
{
    /// <summary>The longest glide waited for: a killed recording loses at most these frames besides its last unwritten second.</summary>
    public const int MaxGlideFrames = 120;

    readonly FrameInput[] _pending = new FrameInput[MaxGlideFrames];
    int _pendingCount;
    PointerStep _from;
    bool _started;
    float _frameTime;
    Vector2 _screen;
    bool _hidden;

    public void Add(in FrameInput frame)
    {
        Place(frame);
        writer.Played(frame.Frame);
    }

    /// <summary>Writes the step the frames still waiting for their glide's end need.</summary>
    public void Finish()
    {
        if (_pendingCount > 0) Emit(_pending[_pendingCount - 1]);
    }

    void Place(in FrameInput frame)
    {
        if (!_started || !SameState(frame))
        {
            if (_pendingCount > 0 && !GlidesTo(frame.Step)) Emit(_pending[_pendingCount - 1]);
            Emit(frame);
            return;
        }
        if (!_from.Held)
        {
            if (frame.Held || frame.Pointer != new Vector2(_from.X, _from.Y)) Emit(frame);
            return;
        }
        if (_pendingCount == MaxGlideFrames || !GlidesTo(frame.Step))
        {
            Emit(_pending[_pendingCount - 1]);
            Place(frame);
            return;
        }
        _pending[_pendingCount++] = frame;
    }

    /// <summary>No key pressed, and the frame time, screen and hidden state as the last step left them.</summary>
    bool SameState(in FrameInput frame) =>
        frame.Keys.IsEmpty && frame.FrameTime.Equals(_frameTime) && frame.Screen == _screen && frame.Hidden == _hidden;

    /// <summary>True when every waiting frame is held and lies on the glide from the last step to <paramref name="end"/>.</summary>
    bool GlidesTo(in PointerStep end)
    {
        for (var i = 0; i < _pendingCount; i++)
        {
            ref readonly var waiting = ref _pending[i];
            if (!waiting.Held || ScriptedInput.Glide(_from, end, waiting.Frame) != waiting.Pointer) return false;
        }
        return true;
    }

    void Emit(in FrameInput frame)
    {
        var first = !_started;
        float? frameTime = first || !frame.FrameTime.Equals(_frameTime) ? frame.FrameTime : null;
        Vector2? screen = first || frame.Screen != _screen ? frame.Screen : null;
        bool? hidden = first || frame.Hidden != _hidden ? frame.Hidden : null;
        writer.Write(new ReplayStep(frame.Step, frame.Keys, frameTime, screen, hidden));
        _started = true;
        _from = frame.Step;
        _frameTime = frame.FrameTime;
        _screen = frame.Screen;
        _hidden = frame.Hidden;
        _pendingCount = 0;
    }
}
