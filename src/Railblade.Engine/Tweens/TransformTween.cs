using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>A tween that drives a value of a transform; it ends when the transform's object is destroyed.</summary>
internal abstract class TransformTween(Transform transform, float duration) : Tween(duration)
{
    private protected Transform Driven { get; } = transform;

    public override object Target => Driven;

    private protected override GameObject? TargetObject => Driven.GameObject;

    private protected override bool TargetAlive => Driven.GameObject.Exists;
}
