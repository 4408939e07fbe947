using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>Builds the puff of smoke in which a hidden enemy appears: it plays once and removes itself.</summary>
public static class PuffTemplate
{
    /// <summary>Seconds the smoke takes to swell and fade.</summary>
    public const float Duration = 0.6f;

    const float Reach = 1.1f;
    const int Balls = 14;

    public static Template Create(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        root.AddComponent(new ParticleEffect
        {
            Preset = ParticlePreset.Puff,
            Duration = Duration,
            Size = Reach,
            Count = Balls,
            Color = CharacterPalette.Smoke,
            PlayOnEnable = true,
            DestroyWhenDone = true,
        });
        return root;
    });
}
