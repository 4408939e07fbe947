using Railblade.Engine.Animation;
using Railblade.Engine.Objects;

namespace Railblade.Content.Characters;

/// <summary>
/// Brings a leaper down from its ledge along the arc of its leap. It is the enemy's own transform
/// that comes down, so that after the landing its distance to the player, its body capsule and
/// the halves of a cut are all on the ground, as for any other ninja.
/// </summary>
public sealed class LeapDescent : Component
{
    static readonly int LeapState = Animator.StringToHash(NinjaControllers.LeapState);

    public Animator? animator;

    /// <summary>The height of the ledge above the ground.</summary>
    public float drop;

    float _ledge;
    bool _leaping;
    bool _landed;

    protected override void Update()
    {
        if (_landed || !IsAlive(animator)) return;
        var inLeap = animator.IsInState(LeapState);
        if (!_leaping)
        {
            if (!inLeap) return;
            _leaping = true;
            _ledge = Transform.Position.Y;
        }
        _landed = !inLeap;
        var height = inLeap ? NinjaClips.LeapHeight(animator.NormalizedTime * NinjaClips.LeapLength, drop) : -drop;
        var position = Transform.Position;
        Transform.Position = position with { Y = _ledge + height };
    }
}
