namespace Railblade.Engine.Animation;

/// <summary>
/// A state machine of clips shared by every animator that uses it: states, transitions on
/// triggers, bools and ints, and a default state that an animator enters first. Parameters are
/// declared by the conditions that test them (or by <see cref="AddParameter"/> for a default
/// value). Once an animator uses the controller it no longer changes.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<AnimatorParameter> _parameters = new();
    bool _frozen;

    public AnimatorController(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Transitions from any state; they are tested before the current state's own.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state an animator enters first: the first state added unless set otherwise.</summary>
    public AnimatorState? DefaultState { get; private set; }

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        CheckEditable();
        if (!(speed >= 0f) || float.IsInfinity(speed))
            throw new ArgumentOutOfRangeException(nameof(speed), speed, $"state '{name}': speed must be a finite value of at least 0");
        var hash = Animator.StringToHash(name);
        foreach (var existing in _states)
            if (existing.Hash == hash)
                throw new ArgumentException($"controller '{Name}' already has a state '{existing.Name}' with the identifier of '{name}'", nameof(name));
        var state = new AnimatorState(name, _states.Count, clip, speed);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorController SetDefaultState(string name)
    {
        CheckEditable();
        DefaultState = StateNamed(name);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        CheckEditable();
        var source = StateNamed(from);
        var transition = new AnimatorTransition(this, source, StateNamed(to));
        source.OutgoingList.Add(transition);
        return transition;
    }

    public AnimatorTransition AddAnyStateTransition(string to)
    {
        CheckEditable();
        var transition = new AnimatorTransition(this, null, StateNamed(to));
        _anyState.Add(transition);
        return transition;
    }

    /// <summary>Declares a parameter with its starting value (a bool takes 0 or 1).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, int defaultValue = 0)
    {
        var index = Declare(name, type);
        _parameters[index] = _parameters[index] with { DefaultValue = defaultValue };
        return this;
    }

    public AnimatorState? FindState(int hash)
    {
        foreach (var state in _states)
            if (state.Hash == hash) return state;
        return null;
    }

    /// <summary>The index of the parameter with this identifier, or -1.</summary>
    public int FindParameter(int hash)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (_parameters[i].Hash == hash) return i;
        return -1;
    }

    internal int Declare(string name, AnimatorParameterType type)
    {
        CheckEditable();
        var hash = Animator.StringToHash(name);
        var index = FindParameter(hash);
        if (index < 0)
        {
            _parameters.Add(new AnimatorParameter(name, hash, type, 0));
            return _parameters.Count - 1;
        }
        var existing = _parameters[index];
        if (existing.Name != name)
            throw new ArgumentException($"controller '{Name}': parameters '{existing.Name}' and '{name}' have the same identifier", nameof(name));
        if (existing.Type != type)
            throw new ArgumentException($"controller '{Name}': parameter '{name}' is a {existing.Type}, not a {type}", nameof(name));
        return index;
    }

    /// <summary>Checks the controller is complete and locks it and its clips.</summary>
    internal void Freeze()
    {
        if (_frozen) return;
        if (DefaultState is null) throw new InvalidOperationException($"controller '{Name}' has no state");
        foreach (var transition in _anyState) CheckTakeable(transition);
        foreach (var state in _states)
        {
            foreach (var transition in state.OutgoingList) CheckTakeable(transition);
            state.Clip.Freeze();
        }
        _frozen = true;
    }

    internal void CheckEditable()
    {
        if (_frozen) throw new InvalidOperationException($"controller '{Name}' is in use by an animator; build controllers before they play");
    }

    void CheckTakeable(AnimatorTransition transition)
    {
        if (transition.Conditions.Count == 0 && !transition.HasExitTime)
            throw new InvalidOperationException($"controller '{Name}': transition {transition} has neither a condition nor an exit time and would be taken every frame");
    }

    AnimatorState StateNamed(string name)
    {
        foreach (var state in _states)
            if (state.Name == name) return state;
        throw new ArgumentException($"controller '{Name}' has no state '{name}'", nameof(name));
    }
}
