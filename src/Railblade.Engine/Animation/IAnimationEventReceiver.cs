namespace Railblade.Engine.Animation;

/// <summary>
/// Implemented by components that want the animation events of the animator on their own object;
/// each enabled receiver gets every event and picks the function names it knows.
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string functionName, AnimationEvent animationEvent);
}
