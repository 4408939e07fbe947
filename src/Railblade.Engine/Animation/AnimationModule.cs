using Railblade.Engine.Objects;

namespace Railblade.Engine.Animation;

/// <summary>Steps every active animator once a frame, in the animation stage after the deferred routines.</summary>
internal static class AnimationModule
{
    static readonly List<Animator> All = new(64);

    public static void Add(Animator animator) => All.Add(animator);

    public static void Remove(Animator animator) => All.Remove(animator);

    internal static void Step()
    {
        // Animators that wake during the stage (an event that spawns an object) start next frame.
        var count = All.Count;
        for (var i = 0; i < count && i < All.Count; i++)
        {
            var animator = All[i];
            if (!animator.IsActiveAndEnabled) continue;
            try
            {
                animator.Step();
            }
            catch (Exception e)
            {
                ComponentLifecycle.RecordError(e, $"animator on '{animator.GameObject.Name}'");
            }
        }
    }

    internal static void Reset() => All.Clear();
}
