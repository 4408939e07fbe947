using Railblade.Engine.Objects;

namespace Railblade.Engine.Tweens;

/// <summary>A tween that drives a value of a component; it ends when the component is destroyed.</summary>
internal abstract class ComponentTween<T>(T component, float duration) : Tween(duration) where T : Component
{
    private protected T Driven { get; } = component;

    public override object Target => Driven;

    private protected override GameObject? TargetObject => Driven.GameObjectOrNull;

    private protected override bool TargetAlive => EngineObject.IsAlive(Driven);
}
