namespace Railblade.Engine.Input;

/// <summary>One step of a scripted pointer: from <see cref="Frame"/> on, the pointer is at (X, Y) and held or not.</summary>
public readonly record struct PointerStep(long Frame, float X, float Y, bool Held);

/// <summary>
/// A pointer that follows a list of steps ordered by frame; between two steps the position glides
/// linearly while the button state of the earlier step holds.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    readonly PointerStep[] _steps;

    public ScriptedInput(IEnumerable<PointerStep> steps)
    {
        _steps = steps.ToArray();
        for (var i = 1; i < _steps.Length; i++)
            if (_steps[i].Frame < _steps[i - 1].Frame)
                throw new ArgumentException($"pointer step {i} (frame {_steps[i].Frame}) comes before the step ahead of it (frame {_steps[i - 1].Frame})");
    }

    public void Apply(long frame, InputState state)
    {
        if (_steps.Length == 0 || frame < _steps[0].Frame) return;
        var i = 0;
        while (i + 1 < _steps.Length && _steps[i + 1].Frame <= frame) i++;
        var step = _steps[i];
        var position = new Vector2(step.X, step.Y);
        if (i + 1 < _steps.Length && step.Held)
        {
            var next = _steps[i + 1];
            var t = (frame - step.Frame) / (float)(next.Frame - step.Frame);
            position = Vector2.Lerp(position, new Vector2(next.X, next.Y), t);
        }
        state.PointerPosition = position;
        state.PointerHeld = step.Held;
    }
}
