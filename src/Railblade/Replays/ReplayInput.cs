using Railblade.Engine.Input;

namespace Railblade.Replays;

/// <summary>
/// Plays a replay back: each frame takes the pointer as the steps give it (gliding between held
/// steps as a pointer script does), only the keys its step names, and the frame time, screen size
/// and hidden state the steps last set; what the platform read is replaced. Frames before the
/// first step, and what no step has set yet, keep the platform's values.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    readonly ReplayStep[] _steps;
    readonly PointerStep[] _pointer;
    readonly float?[] _frameTime;
    readonly Vector2?[] _screen;
    readonly bool?[] _hidden;
    int _current;

    public ReplayInput(IReadOnlyList<ReplayStep> steps)
    {
        _steps = [.. steps];
        _pointer = _steps.Select(s => s.Pointer).ToArray();
        // What each step leaves in force, so that a frame needs only its own step.
        _frameTime = new float?[_steps.Length];
        _screen = new Vector2?[_steps.Length];
        _hidden = new bool?[_steps.Length];
        for (var i = 0; i < _steps.Length; i++)
        {
            _frameTime[i] = _steps[i].FrameTime ?? (i > 0 ? _frameTime[i - 1] : null);
            _screen[i] = _steps[i].Screen ?? (i > 0 ? _screen[i - 1] : null);
            _hidden[i] = _steps[i].Hidden ?? (i > 0 ? _hidden[i - 1] : null);
        }
    }

    public void Apply(long frame, InputState state)
    {
        if (_steps.Length == 0 || frame < _steps[0].Frame) return;
        var i = _current = ScriptedInput.StepAt(_pointer, frame, _current);
        ScriptedInput.ApplyStep(_pointer, i, frame, state);
        ref readonly var step = ref _steps[i];
        (step.Frame == frame ? step.Keys : default).ApplyTo(state);
        if (_frameTime[i] is { } time) state.FrameTime = time;
        if (_screen[i] is { } screen) state.ScreenSize = screen;
        if (_hidden[i] is { } hidden) state.Hidden = hidden;
    }
}
