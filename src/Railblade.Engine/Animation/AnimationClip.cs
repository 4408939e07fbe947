namespace Railblade.Engine.Animation;

/// <summary>
/// Keyframed local transforms of named bones over a length in seconds, with events at clip times.
/// Content builds clips in code before they play, for example
/// <c>new AnimationClip("Swing", 0.4f).Rotate("RightArm", 0f, new(-80, 0, 0)).Rotate("RightArm", 0.2f, new(40, 0, 0)).Event(0.15f, "Hit")</c>.
/// Once an animator uses the clip it no longer changes, since clips are shared by every copy of a template.
/// </summary>
public sealed class AnimationClip
{
    readonly List<BoneTrack> _tracks = new();
    readonly List<AnimationEvent> _events = new();
    bool _frozen;

    public AnimationClip(string name, float length, bool looping = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"clip '{name}' needs a positive length in seconds");
        Name = name;
        Length = length;
        Looping = looping;
    }

    public string Name { get; }

    /// <summary>Seconds from the start to the end of one pass.</summary>
    public float Length { get; }

    /// <summary>A looping clip starts again at its end; another one holds its last pose.</summary>
    public bool Looping { get; }

    public IReadOnlyList<BoneTrack> Tracks => _tracks;

    /// <summary>The clip's events in time order (events at one time in the order they were added).</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    /// <summary>Adds a key of a bone's local position.</summary>
    public AnimationClip Move(string bone, float time, Vector3 localPosition)
    {
        TrackFor(bone, time).AddPosition(time, localPosition);
        return this;
    }

    /// <summary>Adds a key of a bone's local rotation as Euler angles in degrees (z, then x, then y). Successive keys should differ by less than half a turn.</summary>
    public AnimationClip Rotate(string bone, float time, Vector3 eulerDegrees) => Rotate(bone, time, MathUtil.Euler(eulerDegrees));

    public AnimationClip Rotate(string bone, float time, Quaternion localRotation)
    {
        TrackFor(bone, time).AddRotation(time, localRotation);
        return this;
    }

    public AnimationClip Scale(string bone, float time, Vector3 localScale)
    {
        TrackFor(bone, time).AddScale(time, localScale);
        return this;
    }

    public AnimationClip Event(float time, string functionName) => Event(new AnimationEvent(time, functionName));
    public AnimationClip Event(float time, string functionName, int parameter) => Event(new AnimationEvent(time, functionName, intParameter: parameter));
    public AnimationClip Event(float time, string functionName, float parameter) => Event(new AnimationEvent(time, functionName, floatParameter: parameter));
    public AnimationClip Event(float time, string functionName, string parameter) => Event(new AnimationEvent(time, functionName, stringParameter: parameter));

    public AnimationClip Event(AnimationEvent animationEvent)
    {
        CheckEditable(animationEvent.Time);
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > animationEvent.Time) at--;
        _events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>The track of a bone, or null when the clip does not key it.</summary>
    public BoneTrack? FindTrack(string bone)
    {
        foreach (var track in _tracks)
            if (track.Bone == bone) return track;
        return null;
    }

    /// <summary>The pose of a bone at a play time: wrapped into one pass for a looping clip, held at the ends otherwise.</summary>
    public BonePose Sample(string bone, float time, in BonePose rest) =>
        FindTrack(bone) is { } track ? track.Sample(WrapTime(time), rest) : rest;

    /// <summary>A play time as a time inside the clip.</summary>
    public float WrapTime(float time)
    {
        if (!Looping) return Math.Clamp(time, 0f, Length);
        var wrapped = time % Length;
        return wrapped < 0f ? wrapped + Length : wrapped;
    }

    internal void Freeze() => _frozen = true;

    BoneTrack TrackFor(string bone, float time)
    {
        CheckEditable(time);
        var track = FindTrack(bone);
        if (track is null)
        {
            track = new BoneTrack(bone);
            _tracks.Add(track);
        }
        return track;
    }

    void CheckEditable(float time)
    {
        if (_frozen) throw new InvalidOperationException($"clip '{Name}' is in use by an animator; build clips before they play");
        if (!(time >= 0f && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"clip '{Name}': a key or event time must lie in [0, {Length}]");
    }
}
