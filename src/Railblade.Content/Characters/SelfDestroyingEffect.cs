using Railblade.Engine.Effects;
using Railblade.Engine.Objects;

namespace Railblade.Content.Characters;

/// <summary>Plays the particle effect on its object once, when the object starts, and destroys the object when the effect has faded.</summary>
public sealed class SelfDestroyingEffect : Component
{
    ParticleEffect? _effect;

    protected override void Start()
    {
        _effect = GetComponent<ParticleEffect>();
        if (_effect is null) GameObject.Destroy(GameObject);
        else _effect.Play();
    }

    protected override void Update()
    {
        if (_effect is not null && !_effect.IsPlaying) GameObject.Destroy(GameObject);
    }
}
