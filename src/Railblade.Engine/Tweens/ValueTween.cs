namespace Railblade.Engine.Tweens;

/// <summary>A tween of one typed value of one typed target, from the value it finds when it begins to <c>to</c>.</summary>
internal abstract class ValueTween<TTarget, TValue>(TTarget target, TweenedValue<TTarget, TValue> value, TValue to, float duration) : Tween(duration)
    where TValue : struct
{
    TValue _from;

    private protected TTarget Driven { get; } = target;

    private protected override void Begin() => _from = value.Read(Driven);

    private protected override void Apply(float t) => value.Write(Driven, value.Mix(_from, to, t));
}
