/*
 * Moves a transform in a straight line through world space.
 */
using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>Moves a transform to a world position.</summary>
internal sealed class PositionTween(Transform transform, Vector3 to, float duration) : TransformTween(transform, duration)
{
    Vector3 _from;

    /// <summary>
    /// Read once, after any delay; later loop passes reuse this start.
    /// </summary>
    private protected override void Begin() => _from = Driven.Position;

    private protected override void Apply(float t) => Driven.Position = Vector3.Lerp(_from, to, t);
}
