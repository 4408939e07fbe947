namespace Railblade.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken when all its conditions hold and,
/// with an exit time, once the state has played that far. The pose then cross-fades over the
/// blend duration. Built fluently: <c>controller.AddTransition("Attack", "Idle").WithExitTime().WithBlend(0.1f)</c>.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<AnimatorCondition> _conditions = new(2);

    internal AnimatorTransition(AnimatorController controller, AnimatorState? from, AnimatorState to)
    {
        _controller = controller;
        From = from;
        To = to;
    }

    /// <summary>The state the transition leaves; null for a transition from any state.</summary>
    public AnimatorState? From { get; }
    public AnimatorState To { get; }
    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;
    public bool HasExitTime { get; private set; }

    /// <summary>The normalized time of the state (1 = the end of its clip) at which the transition may be taken.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Seconds over which the previous pose fades into the new state; 0 switches at once.</summary>
    public float BlendDuration { get; private set; }

    /// <summary>Whether a transition from any state may restart the state it leads to; off by default.</summary>
    public bool CanTransitionToSelf { get; private set; }

    public AnimatorTransition WhenTrigger(string parameter) => When(parameter, AnimatorParameterType.Trigger, ConditionMode.Trigger, 0);

    public AnimatorTransition WhenBool(string parameter, bool value) =>
        When(parameter, AnimatorParameterType.Bool, value ? ConditionMode.True : ConditionMode.False, 0);

    public AnimatorTransition WhenInt(string parameter, ConditionMode mode, int threshold)
    {
        if (mode is ConditionMode.Trigger or ConditionMode.True or ConditionMode.False)
            throw new ArgumentException($"an int condition compares with a threshold; {mode} is not a comparison", nameof(mode));
        return When(parameter, AnimatorParameterType.Int, mode, threshold);
    }

    /// <summary>Waits until the state reaches <paramref name="normalizedTime"/>; for a looping state, each time a pass reaches it.</summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        _controller.CheckEditable();
        if (!(normalizedTime >= 0f) || float.IsInfinity(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "an exit time is a normalized time of at least 0");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition WithBlend(float seconds)
    {
        _controller.CheckEditable();
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "a blend lasts 0 seconds or more");
        BlendDuration = seconds;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf()
    {
        _controller.CheckEditable();
        CanTransitionToSelf = true;
        return this;
    }

    AnimatorTransition When(string parameter, AnimatorParameterType type, ConditionMode mode, int threshold)
    {
        _conditions.Add(new AnimatorCondition(_controller.Declare(parameter, type), mode, threshold));
        return this;
    }

    public override string ToString() => $"{From?.Name ?? "any state"} -> {To.Name}";
}
