using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Animation;

/// <summary>
/// Plays a controller on the bones under its object: every frame, after the deferred routines,
/// it advances the current state's clip, takes the first transition whose conditions hold,
/// writes the (cross-faded) pose to the bones' local transforms and then hands the animation
/// events the clip played past to the <see cref="IAnimationEventReceiver"/>s on its object.
/// Bones are the transforms, found by name under the object, of every bone some clip of the
/// controller keys; they are found once, on the first frame after the controller is set, and
/// their local transforms at that moment are the rest pose for channels a clip does not key.
/// Parameters are addressed by identifiers from <see cref="StringToHash"/>, computed once.
/// </summary>
public sealed class Animator : Component
{
    readonly List<AnimationEvent> _pendingEvents = new(4);
    readonly List<IAnimationEventReceiver> _receivers = new(2);
    AnimatorController? _controller;
    int[] _values = [];
    HashSet<int>? _reportedUnknown;
    float _speed = 1f;

    Transform[] _bones = [];
    BonePose[] _rest = [];
    BonePose[] _from = [];
    BonePose[] _pose = [];
    int[][] _trackBones = [];
    bool _bound;

    AnimatorState? _state;
    float _time;
    int _loops;
    bool _includeStart;
    bool _poseDirty;
    float _blendElapsed;
    float _blendDuration;

    /// <summary>Setting a controller enters its default state, resets the parameters to their defaults and finds the bones anew.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            if (_controller == value) return;
            value?.Freeze();
            RestoreRest();
            _controller = value;
            _bound = false;
            _state = null;
            _blendDuration = 0f;
            _pendingEvents.Clear();
            _values = value is null ? [] : new int[value.Parameters.Count];
            if (value is null) return;
            for (var i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
            Enter(value.DefaultState!, 0f);
        }
    }

    /// <summary>Multiplies the frame time the animator plays by; 0 stops it (no motion, no transitions, no events).</summary>
    public float Speed
    {
        get => _speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "animator speed must be a finite value of at least 0");
            _speed = value;
        }
    }

    public AnimatorUpdateMode UpdateMode { get; set; } = AnimatorUpdateMode.Scaled;

    public AnimatorState? CurrentState => _state;
    public string CurrentStateName => _state?.Name ?? "";
    public int CurrentStateHash => _state?.Hash ?? 0;

    /// <summary>True while the pose cross-fades into the current state.</summary>
    public bool IsInTransition => _blendDuration > 0f;

    /// <summary>Passes of the current state's clip played: the whole part counts completed loops; a clip that does not loop stops at 1.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state is null) return 0f;
            var pass = _time / _state.Clip.Length;
            return _state.Looping ? _loops + pass : pass;
        }
    }

    /// <summary>The identifier of a parameter or state name (32-bit FNV-1a over its characters); compute it once and keep it.</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            var hash = 2166136261u;
            foreach (var c in name)
            {
                hash ^= c;
                hash *= 16777619u;
            }
            return (int)hash;
        }
    }

    public bool IsInState(int stateHash) => _state is not null && _state.Hash == stateHash;

    public void SetTrigger(int id) => Set(id, 1);
    public void ResetTrigger(int id) => Set(id, 0);
    public void SetBool(int id, bool value) => Set(id, value ? 1 : 0);
    public void SetInteger(int id, int value) => Set(id, value);
    public bool GetBool(int id) => Get(id) != 0;
    public int GetInteger(int id) => Get(id);

    /// <summary>True while a trigger waits for a transition to take it.</summary>
    public bool IsTriggerSet(int id) => Get(id) != 0;

    public void Play(string stateName, float normalizedTime = 0f) => Play(StringToHash(stateName), normalizedTime);

    /// <summary>Switches to a state at once, at a normalized time; its pose shows in the next animation update.</summary>
    public void Play(int stateHash, float normalizedTime = 0f)
    {
        if (FindState(stateHash) is not { } state) return;
        _blendDuration = 0f;
        Enter(state, normalizedTime);
    }

    /// <summary>Switches to a state at its start, fading the current pose into it over <paramref name="seconds"/>.</summary>
    public void CrossFade(int stateHash, float seconds)
    {
        if (FindState(stateHash) is not { } state) return;
        StartBlend(seconds);
        Enter(state, 0f);
    }

    /// <summary>Puts the bones back in their rest pose and finds them again on the next frame (after the tree under the object changed).</summary>
    public void Rebind()
    {
        RestoreRest();
        _bound = false;
        if (_state is not null) _poseDirty = true;
    }

    protected override void Awake() => AnimationModule.Add(this);
    protected override void OnDestroy() => AnimationModule.Remove(this);

    internal void Step()
    {
        if (_controller is null || _state is null) return;
        if (!_bound) Bind(_controller);
        var delta = (UpdateMode == AnimatorUpdateMode.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime) * _speed;
        if (!(delta > 0f))
        {
            if (_poseDirty) ApplyPose();
            return;
        }

        if (_blendDuration > 0f) _blendElapsed += delta;
        var before = NormalizedTime;
        Advance(delta * _state.Speed);
        TryTransition(before, NormalizedTime);
        ApplyPose();
        Dispatch();
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        var passes = MathF.Max(0f, normalizedTime);
        if (state.Looping)
        {
            _loops = (int)MathF.Floor(passes);
            _time = (passes - _loops) * state.Clip.Length;
        }
        else
        {
            _loops = 0;
            _time = MathF.Min(passes, 1f) * state.Clip.Length;
        }
        _includeStart = true;
        _poseDirty = true;
    }

    /// <summary>
    /// Moves the clip time on by <paramref name="seconds"/> and queues the events passed: those
    /// after the old time up to the new one, and those at the start time of a pass that begins.
    /// </summary>
    void Advance(float seconds)
    {
        var clip = _state!.Clip;
        var length = clip.Length;
        var start = _time;
        var end = _time + seconds;
        var includeStart = _includeStart;
        _includeStart = false;
        if (!clip.Looping)
        {
            end = MathF.Min(end, length);
            Collect(clip, start, end, includeStart);
            _time = end;
            return;
        }
        while (true)
        {
            Collect(clip, start, MathF.Min(end, length), includeStart);
            if (end < length)
            {
                _time = end;
                return;
            }
            end -= length;
            _loops++;
            start = 0f;
            includeStart = true;
        }
    }

    void Collect(AnimationClip clip, float from, float to, bool includeFrom)
    {
        var events = clip.Events;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Time > to) break;
            if (e.Time > from || (includeFrom && e.Time >= from)) _pendingEvents.Add(e);
        }
    }

    void TryTransition(float before, float after)
    {
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var transition = any[i];
            if (transition.To == _state && !transition.CanTransitionToSelf) continue;
            if (!CanTake(transition, before, after)) continue;
            Take(transition);
            return;
        }
        var own = _state!.OutgoingList;
        for (var i = 0; i < own.Count; i++)
        {
            if (!CanTake(own[i], before, after)) continue;
            Take(own[i]);
            return;
        }
    }

    bool CanTake(AnimatorTransition transition, float before, float after)
    {
        if (transition.HasExitTime)
        {
            var exit = transition.ExitTime;
            // A looping state reaches an exit time once per pass; the other ones stay past it.
            var reached = _state!.Looping ? MathF.Floor(after - exit) > MathF.Floor(before - exit) : after >= exit;
            if (!reached) return false;
        }
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(_values[conditions[i].Parameter])) return false;
        return true;
    }

    void Take(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (conditions[i].Mode == ConditionMode.Trigger) _values[conditions[i].Parameter] = 0;
        StartBlend(transition.BlendDuration);
        Enter(transition.To, 0f);
        Advance(0f);
    }

    void StartBlend(float seconds)
    {
        if (!(seconds > 0f))
        {
            _blendDuration = 0f;
            return;
        }
        Array.Copy(_pose, _from, _pose.Length);
        _blendElapsed = 0f;
        _blendDuration = seconds;
    }

    void ApplyPose()
    {
        _poseDirty = false;
        if (!_bound) return;
        var weight = 1f;
        if (_blendDuration > 0f)
        {
            weight = _blendElapsed / _blendDuration;
            if (weight >= 1f)
            {
                weight = 1f;
                _blendDuration = 0f;
            }
        }

        Array.Copy(_rest, _pose, _rest.Length);
        var tracks = _state!.Clip.Tracks;
        var bones = _trackBones[_state.Index];
        for (var k = 0; k < tracks.Count; k++)
        {
            var bone = bones[k];
            if (bone >= 0) _pose[bone] = tracks[k].Sample(_time, _rest[bone]);
        }
        for (var i = 0; i < _bones.Length; i++)
        {
            if (weight < 1f) _pose[i] = BonePose.Lerp(_from[i], _pose[i], weight);
            var transform = _bones[i];
            if (!transform.GameObject.Exists) continue;
            transform.LocalPosition = _pose[i].Position;
            transform.LocalRotation = _pose[i].Rotation;
            transform.LocalScale = _pose[i].Scale;
        }
    }

    void Dispatch()
    {
        if (_pendingEvents.Count == 0) return;
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        for (var i = 0; i < _pendingEvents.Count; i++)
        {
            var e = _pendingEvents[i];
            for (var r = 0; r < _receivers.Count; r++)
            {
                var receiver = _receivers[r];
                if (receiver is Component { IsActiveAndEnabled: false }) continue;
                try
                {
                    receiver.OnAnimationEvent(e.FunctionName, e);
                }
                catch (Exception ex)
                {
                    ComponentLifecycle.RecordError(ex, $"animation event {e} of '{GameObject.Name}' in {receiver.GetType().Name}");
                }
            }
        }
        _pendingEvents.Clear();
    }

    /// <summary>Finds the bones of every clip of the controller and keeps their current local transforms as the rest pose.</summary>
    void Bind(AnimatorController controller)
    {
        var indexByName = new Dictionary<string, int>();
        var bones = new List<Transform>();
        var states = controller.States;
        _trackBones = new int[states.Count][];
        foreach (var state in states)
        {
            var tracks = state.Clip.Tracks;
            var map = new int[tracks.Count];
            for (var k = 0; k < tracks.Count; k++)
            {
                var name = tracks[k].Bone;
                if (!indexByName.TryGetValue(name, out var index))
                {
                    var bone = FindBone(name);
                    index = bone is null ? -1 : bones.Count;
                    if (bone is null) Log.Warning($"animator on '{GameObject.Name}': no bone '{name}' for clip '{state.Clip.Name}' under the object");
                    else bones.Add(bone);
                    indexByName.Add(name, index);
                }
                map[k] = index;
            }
            _trackBones[state.Index] = map;
        }

        _bones = bones.ToArray();
        _rest = new BonePose[_bones.Length];
        for (var i = 0; i < _bones.Length; i++)
            _rest[i] = new BonePose(_bones[i].LocalPosition, _bones[i].LocalRotation, _bones[i].LocalScale);
        _pose = (BonePose[])_rest.Clone();
        // A cross-fade asked for before the bones were found starts from the rest pose.
        _from = (BonePose[])_rest.Clone();
        _bound = true;
        _poseDirty = true;
    }

    Transform? FindBone(string path)
    {
        if (path.Length == 0) return Transform;
        if (!path.Contains('/')) return Transform.FindDeep(path);
        Transform? at = Transform;
        foreach (var name in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            at = at.Find(name);
            if (at is null) return null;
        }
        return at;
    }

    void RestoreRest()
    {
        if (!_bound) return;
        for (var i = 0; i < _bones.Length; i++)
        {
            var transform = _bones[i];
            if (!transform.GameObject.Exists) continue;
            transform.LocalPosition = _rest[i].Position;
            transform.LocalRotation = _rest[i].Rotation;
            transform.LocalScale = _rest[i].Scale;
        }
    }

    AnimatorState? FindState(int stateHash)
    {
        var state = _controller?.FindState(stateHash);
        if (state is null) Report(stateHash, "state");
        return state;
    }

    void Set(int id, int value)
    {
        var index = IndexOf(id);
        if (index >= 0) _values[index] = value;
    }

    int Get(int id)
    {
        var index = IndexOf(id);
        return index >= 0 ? _values[index] : 0;
    }

    int IndexOf(int id)
    {
        var index = _controller?.FindParameter(id) ?? -1;
        if (index < 0) Report(id, "parameter");
        return index;
    }

    /// <summary>Warns once per identifier, so a typo shows without flooding the log every frame.</summary>
    void Report(int id, string what)
    {
        _reportedUnknown ??= new HashSet<int>();
        if (!_reportedUnknown.Add(id)) return;
        var owner = GameObjectOrNull?.Name ?? "(no object)";
        Log.Warning(_controller is null
            ? $"animator on '{owner}' has no controller: {what} {id} ignored"
            : $"animator on '{owner}': controller '{_controller.Name}' has no {what} with identifier {id}");
    }
}
