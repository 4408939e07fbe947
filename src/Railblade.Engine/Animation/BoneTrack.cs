namespace Railblade.Engine.Animation;

/// <summary>
/// The keys of one bone in a clip, each channel sorted by time. Between keys positions and scales
/// move linearly and rotations by slerp; before the first key and after the last a channel holds
/// that key's value. A channel without keys leaves the bone's rest value.
/// </summary>
public sealed class BoneTrack
{
    readonly List<VectorKey> _positions = new();
    readonly List<RotationKey> _rotations = new();
    readonly List<VectorKey> _scales = new();

    internal BoneTrack(string bone) => Bone = bone;

    /// <summary>The bone's name, or a path of names separated by '/' from the animator's object; empty for that object itself.</summary>
    public string Bone { get; }

    public IReadOnlyList<VectorKey> PositionKeys => _positions;
    public IReadOnlyList<RotationKey> RotationKeys => _rotations;
    public IReadOnlyList<VectorKey> ScaleKeys => _scales;

    /// <summary>The pose at <paramref name="time"/> (seconds into the clip), keeping <paramref name="rest"/> on channels without keys.</summary>
    public BonePose Sample(float time, in BonePose rest) => new(
        _positions.Count == 0 ? rest.Position : SampleVector(_positions, time),
        _rotations.Count == 0 ? rest.Rotation : SampleRotation(_rotations, time),
        _scales.Count == 0 ? rest.Scale : SampleVector(_scales, time));

    internal void AddPosition(float time, Vector3 value) => Insert(_positions, new VectorKey(time, value));
    internal void AddRotation(float time, Quaternion value) => Insert(_rotations, new RotationKey(time, Quaternion.Normalize(value)));
    internal void AddScale(float time, Vector3 value) => Insert(_scales, new VectorKey(time, value));

    static Vector3 SampleVector(List<VectorKey> keys, float time)
    {
        var i = Segment(keys, time, out var t);
        return i + 1 < keys.Count ? Vector3.Lerp(keys[i].Value, keys[i + 1].Value, t) : keys[i].Value;
    }

    static Quaternion SampleRotation(List<RotationKey> keys, float time)
    {
        var i = Segment(keys, time, out var t);
        return i + 1 < keys.Count ? Quaternion.Slerp(keys[i].Value, keys[i + 1].Value, t) : keys[i].Value;
    }

    /// <summary>The index of the last key at or before <paramref name="time"/> (0 before the first), and how far towards the next key it lies.</summary>
    static int Segment<T>(List<T> keys, float time, out float t) where T : struct, ITimedKey
    {
        t = 0f;
        if (time <= keys[0].Time) return 0;
        int low = 0, high = keys.Count - 1;
        if (time >= keys[high].Time) return high;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (keys[middle].Time <= time) low = middle;
            else high = middle;
        }
        var span = keys[high].Time - keys[low].Time;
        t = span > 0f ? (time - keys[low].Time) / span : 0f;
        return low;
    }

    /// <summary>Keeps the keys sorted; a key at the time of an existing one replaces it.</summary>
    static void Insert<T>(List<T> keys, T key) where T : struct, ITimedKey
    {
        var at = keys.Count;
        while (at > 0 && keys[at - 1].Time > key.Time) at--;
        if (at > 0 && keys[at - 1].Time == key.Time) keys[at - 1] = key;
        else keys.Insert(at, key);
    }
}
