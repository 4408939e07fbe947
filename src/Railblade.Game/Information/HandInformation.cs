using Railblade.Engine.Animation;
using Railblade.Engine.Objects;

namespace Information;

/// <summary>The player's throwing hand: its throw clip's drop event hands over where the shuriken leaves the hand.</summary>
public sealed class HandInformation : Component, IAnimationEventReceiver
{
    public readonly ComponentEvent<Transform> DropEvent = new();
    public Transform? dropPosition;

    public void DropAnimationEvent() => DropEvent.Invoke(dropPosition!);

    public void OnAnimationEvent(string functionName, AnimationEvent animationEvent)
    {
        if (functionName == nameof(DropAnimationEvent)) DropAnimationEvent();
    }
}
