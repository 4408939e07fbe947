/*
 * Resizes a transform by blending its local scale, axis by axis, towards a target.
 */
using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>Scales a transform to a local scale.</summary>
internal sealed class ScaleTween(Transform transform, Vector3 to, float duration) : TransformTween(transform, duration)
{
    Vector3 _from;

    private protected override void Begin() => _from = Driven.LocalScale;

    /// <summary>
    /// A back ease takes t outside 0 to 1.
    /// </summary>
    private protected override void Apply(float t) => Driven.LocalScale = Vector3.Lerp(_from, to, t);
}
