using Railblade.Engine.Assets;
using Railblade.Engine.Effects;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Railblade.Engine.Templates;

namespace Railblade.Content.World;

/// <summary>
/// The weather a sky preset may bring, as templates named like the weather: snow for the mountain
/// shrine, rain for the storm. Each is one looping particle effect that falls round the camera,
/// a few hundred small draws at most.
/// </summary>
public static class Weather
{
    public const string Snowfall = "Snowfall";
    public const string Rain = "Rain";

    /// <summary>How, for each weather, the falling particles look: preset, how many, half-width of the box round the camera, colour.</summary>
    static readonly (string Name, ParticlePreset Preset, int Count, float Reach, Color Color)[] Kinds =
    [
        (Snowfall, ParticlePreset.Snow, 420, 4.5f, new Color(250, 252, 255, 235)),
        (Rain, ParticlePreset.Rain, 400, 6f, new Color(214, 224, 240, 190)),
    ];

    /// <summary>The names <see cref="Register"/> gives the weather templates.</summary>
    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(Kinds, k => k.Name);

    public static void Register()
    {
        foreach (var (name, preset, count, reach, color) in Kinds)
            AssetRegistry.Register(name, new Template(name, () =>
            {
                var root = new GameObject(name);
                root.AddComponent(new ParticleEffect
                {
                    Preset = preset,
                    Count = count,
                    Size = reach,
                    Color = color,
                    Duration = 1f,
                    Looping = true,
                    PlayOnEnable = true,
                });
                return root;
            }));
    }
}
