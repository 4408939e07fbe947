using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>Turns a transform to a world rotation along the shorter way; an overshooting ease stops at either end.</summary>
internal sealed class RotationTween(Transform transform, Quaternion to, float duration) : TransformTween(transform, duration)
{
    Quaternion _from;

    private protected override void Begin() => _from = Driven.Rotation;

    private protected override void Apply(float t) => Driven.Rotation = Quaternion.Slerp(_from, to, Math.Clamp(t, 0f, 1f));
}
