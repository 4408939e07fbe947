using Information;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.Characters;

/// <summary>
/// Builds the effect of a cut: a pale ring that spreads and fades in the blade's plane, and a
/// bright line along the cut with sparks thrown the way the blade went, all on real time so that
/// they play through the hit-stop and the slow motion.
/// </summary>
public static class WaveTemplate
{
    /// <summary>
    /// Real seconds the rings take to spread and fade: a flash that marks the cut also in slow
    /// motion, where game time would hold it over the view for seconds.
    /// </summary>
    public const float Duration = 0.45f;

    const float Reach = 1f;
    const int Rings = 3;
    static readonly Color RingColor = new(255, 240, 232, 110);

    /// <summary>Real seconds the sparks fly; the flash line takes the first fifth of it.</summary>
    const float SparkDuration = 0.35f;
    const float SparkReach = 0.55f;
    const int Sparks = 18;
    static readonly Color SparkColor = new(255, 246, 214, 235);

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
            UnscaledTime = true,
        });
        var sparks = effect.AddComponent(new ParticleEffect
        {
            Preset = ParticlePreset.Sparks,
            Duration = SparkDuration,
            Size = SparkReach,
            Count = Sparks,
            Color = SparkColor,
            UnscaledTime = true,
        });
        root.AddComponent(new WaveInformation { parentTransform = effect.Transform, particleTransform = effect.Transform, particle = particle, sparks = sparks });
        return root;
    });
}
