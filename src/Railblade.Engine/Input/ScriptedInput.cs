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
    int _current;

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
        _current = StepAt(_steps, frame, _current);
        ApplyStep(_steps, _current, frame, state);
    }

    /// <summary>Sets the pointer of <paramref name="state"/> as step <paramref name="index"/> gives it at <paramref name="frame"/>: held or not, and gliding towards the next step while held.</summary>
    public static void ApplyStep(ReadOnlySpan<PointerStep> steps, int index, long frame, InputState state)
    {
        ref readonly var step = ref steps[index];
        state.PointerPosition = index + 1 < steps.Length ? Glide(step, steps[index + 1], frame) : new Vector2(step.X, step.Y);
        state.PointerHeld = step.Held;
    }

    /// <summary>
    /// The index of the last step at or before <paramref name="frame"/> (which must not come before
    /// the first step), searched from <paramref name="hint"/> on, as frames mostly go forward.
    /// </summary>
    public static int StepAt(ReadOnlySpan<PointerStep> steps, long frame, int hint)
    {
        var i = hint < steps.Length && steps[hint].Frame <= frame ? hint : 0;
        while (i + 1 < steps.Length && steps[i + 1].Frame <= frame) i++;
        return i;
    }

    /// <summary>
    /// The pointer at <paramref name="frame"/>, between <paramref name="from"/> and the next step
    /// <paramref name="to"/>: gliding in a straight line while <paramref name="from"/> is held,
    /// still otherwise. Written out in single precision, so that a recording can tell exactly
    /// which frames the glide reproduces.
    /// </summary>
    public static Vector2 Glide(in PointerStep from, in PointerStep to, long frame)
    {
        if (!from.Held || to.Frame == from.Frame) return new Vector2(from.X, from.Y);
        var t = (frame - from.Frame) / (float)(to.Frame - from.Frame);
        return new Vector2(from.X + (to.X - from.X) * t, from.Y + (to.Y - from.Y) * t);
    }
}
