using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>A tween of a value of a transform; it ends when the transform's object is destroyed.</summary>
internal sealed class TransformTween<TValue>(Transform transform, TweenedValue<Transform, TValue> value, TValue to, float duration)
    : ValueTween<Transform, TValue>(transform, value, to, duration)
    where TValue : struct
{
    public override object Target => Driven;

    private protected override GameObject? TargetObject => Driven.GameObject;

    private protected override bool TargetAlive => Driven.GameObject.Exists;
}
