using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>Moves a transform to a position relative to its parent.</summary>
internal sealed class LocalPositionTween(Transform transform, Vector3 to, float duration) : TransformTween(transform, duration)
{
    Vector3 _from;

    private protected override void Begin() => _from = Driven.LocalPosition;

    private protected override void Apply(float t) => Driven.LocalPosition = Vector3.Lerp(_from, to, t);
}
