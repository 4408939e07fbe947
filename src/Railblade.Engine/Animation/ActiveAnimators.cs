using Railblade.Engine.Objects;

namespace Railblade.Engine.Animation;

/// <summary>The run's animators, stepped once a frame: the state behind <see cref="AnimationModule"/>.</summary>
internal sealed class ActiveAnimators
{
    readonly List<Animator> _all = new(64);

    public void Add(Animator animator) => _all.Add(animator);

    public void Remove(Animator animator) => _all.Remove(animator);

    public void Step()
    {
        // Animators that wake during the stage (an event that spawns an object) start next frame.
        var count = _all.Count;
        for (var i = 0; i < count && i < _all.Count; i++)
        {
            var animator = _all[i];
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
}
