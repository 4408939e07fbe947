using Railblade.Engine.Animation;
using Railblade.Engine.Objects;

namespace Systems.Enemy;

/// <summary>
/// Brings a leaper down from its ledge along the arc of its leap. It is the enemy's own transform
/// that comes down, so that after the landing its distance to the player, its body capsule and
/// the halves of a cut are all on the ground, as for any other ninja.
/// </summary>
public sealed class LeapDescent : Component
{
    public Animator? animator;

    /// <summary>The animator state that plays the leap.</summary>
    public int leapState;

    /// <summary>Height above the ledge by the share of the leap played, in [0, 1]; at 1, the ground below the ledge.</summary>
    public Func<float, float>? heightAt;

    float _ledge;
    bool _leaping;
    bool _landed;

    protected override void Update()
    {
        if (_landed || !IsAlive(animator) || heightAt is null) return;
        var inLeap = animator.IsInState(leapState);
        if (!_leaping)
        {
            if (!inLeap) return;
            _leaping = true;
            _ledge = Transform.Position.Y;
        }
        _landed = !inLeap;
        var height = heightAt(inLeap ? animator.NormalizedTime : 1f);
        var position = Transform.Position;
        Transform.Position = position with { Y = _ledge + height };
    }
}
