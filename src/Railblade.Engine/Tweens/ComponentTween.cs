using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>A tween of a value of a component; it ends when the component is destroyed.</summary>
internal sealed class ComponentTween<TComponent, TValue>(TComponent component, TweenedValue<TComponent, TValue> value, TValue to, float duration)
    : ValueTween<TComponent, TValue>(component, value, to, duration)
    where TComponent : Component
    where TValue : struct
{
    public override object Target => Driven;

    private protected override GameObject? TargetObject => Driven.GameObjectOrNull;

    private protected override bool TargetAlive => EngineObject.IsAlive(Driven);
}
