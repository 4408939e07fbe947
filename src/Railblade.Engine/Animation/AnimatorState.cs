namespace Railblade.Engine.Animation;

/// <summary>A state of a controller: a clip played at a speed, and the transitions that leave it.</summary>
public sealed class AnimatorState
{
    internal readonly List<AnimatorTransition> OutgoingList = new();

    internal AnimatorState(string name, int index, AnimationClip clip, float speed)
    {
        Name = name;
        Hash = Animator.StringToHash(name);
        Index = index;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public int Hash { get; }
    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's playback; 0 holds the clip at its current time.</summary>
    public float Speed { get; }

    /// <summary>Whether the state starts its clip again at its end; the clip decides.</summary>
    public bool Looping => Clip.Looping;

    /// <summary>Transitions from this state, tested in the order they were added (after the any-state ones).</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => OutgoingList;

    internal int Index { get; }

    public override string ToString() => Name;
}
