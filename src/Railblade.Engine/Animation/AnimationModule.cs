using Railblade.Engine.Hosting;

namespace Railblade.Engine.Animation;

/// <summary>Steps every active animator once a frame, in the animation stage after the deferred routines.</summary>
internal static class AnimationModule
{
    static ActiveAnimators Animators => EngineContext.Current.Animators;

    public static void Add(Animator animator) => Animators.Add(animator);

    public static void Remove(Animator animator) => Animators.Remove(animator);

    internal static void Step() => Animators.Step();
}
