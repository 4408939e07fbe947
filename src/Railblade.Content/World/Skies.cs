using Railblade.Engine.Assets;
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The skies the levels choose from by name.</summary>
public static class Skies
{
    public static readonly SkyMaterial Dawn = new("SkyDawn",
        new SkyGradient(new Color(120, 150, 214), new Color(252, 198, 170)), new Color(250, 206, 180), 0.009f, new Vector3(0.5f, -0.55f, 0.7f));

    public static readonly SkyMaterial Noon = new("SkyNoon",
        new SkyGradient(new Color(84, 150, 230), new Color(214, 232, 246)), new Color(206, 226, 242), 0.007f, new Vector3(-0.3f, -1f, 0.4f));

    public static readonly SkyMaterial Dusk = new("SkyDusk",
        new SkyGradient(new Color(52, 44, 96), new Color(238, 128, 92)), new Color(190, 110, 96), 0.012f, new Vector3(-0.7f, -0.35f, 0.6f));

    public static IReadOnlyList<SkyMaterial> All { get; } = [Dawn, Noon, Dusk];

    public static void Register()
    {
        foreach (var sky in All) AssetRegistry.Register(sky.Name, sky);
    }
}
