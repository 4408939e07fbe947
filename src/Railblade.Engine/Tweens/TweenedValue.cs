namespace Railblade.Engine.Tweens;

/// <summary>
/// One kind of value a tween drives on a target of type <typeparamref name="TTarget"/>: how it is
/// read, set, and mixed between a start and an end (progress 0 to 1, a little beyond with back eases).
/// </summary>
internal sealed record TweenedValue<TTarget, TValue>(
    Func<TTarget, TValue> Read,
    Action<TTarget, TValue> Write,
    Func<TValue, TValue, float, TValue> Mix)
    where TValue : struct;
