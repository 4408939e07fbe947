using Information;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>Builds the shock wave that flashes along a cut: a pale ring that spreads and fades in the blade's plane.</summary>
public static class WaveTemplate
{
    /// <summary>Seconds of game time the ring takes to spread and fade; slow motion stretches it.</summary>
    public const float Duration = 0.5f;

    const float Reach = 1.3f;
    const int Rings = 3;
    static readonly Color RingColor = new(255, 240, 232, 130);

    public static Template Create(string name) => new(name, () =>
    {
        var root = new GameObject(name);
        var effect = new GameObject("Effect");
        effect.Transform.SetParent(root.Transform, keepWorldPose: false);
        var particle = effect.AddComponent(new ParticleEffect
        {
            Preset = ParticlePreset.Wave,
            Duration = Duration,
            Size = Reach,
            Count = Rings,
            Color = RingColor,
        });
        root.AddComponent(new WaveInformation { parentTransform = effect.Transform, particleTransform = effect.Transform, particle = particle });
        return root;
    });
}
