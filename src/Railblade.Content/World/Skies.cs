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

    /// <summary>
    /// A clear blue night: a deep indigo sky fading to violet over a dark blue haze, a moon low
    /// behind the player that lights what comes at him; its light, cool and dim, is the level's to give.
    /// </summary>
    public static readonly SkyMaterial Night = new("SkyNight",
        new SkyGradient(new Color(8, 10, 30), new Color(38, 40, 84)), new Color(22, 26, 56), 0.02f, new Vector3(0.35f, -0.55f, 0.75f));

    /// <summary>A white winter overcast that swallows the far mountains.</summary>
    public static readonly SkyMaterial Snow = new("SkySnow",
        new SkyGradient(new Color(168, 182, 204), new Color(232, 236, 242)), new Color(222, 228, 238), 0.02f, new Vector3(-0.2f, -1f, 0.3f));

    /// <summary>A warm, hazy autumn afternoon.</summary>
    public static readonly SkyMaterial Autumn = new("SkyAutumn",
        new SkyGradient(new Color(110, 150, 200), new Color(250, 212, 150)), new Color(240, 196, 146), 0.011f, new Vector3(0.6f, -0.5f, 0.6f));

    /// <summary>The castle's dusk: a purple sky over a red-gold horizon.</summary>
    public static readonly SkyMaterial Twilight = new("SkyTwilight",
        new SkyGradient(new Color(66, 40, 92), new Color(246, 150, 84)), new Color(200, 112, 92), 0.013f, new Vector3(0.7f, -0.3f, 0.6f));

    /// <summary>A storm: heavy slate clouds and thick grey rain haze.</summary>
    public static readonly SkyMaterial Storm = new("SkyStorm",
        new SkyGradient(new Color(46, 52, 62), new Color(104, 112, 122)), new Color(92, 98, 108), 0.024f, new Vector3(-0.3f, -1f, 0.2f));

    /// <summary>A cool, misty morning over still water: blue-green above, pale jade at the horizon.</summary>
    public static readonly SkyMaterial Pond = new("SkyPond",
        new SkyGradient(new Color(96, 160, 206), new Color(214, 236, 222)), new Color(204, 228, 218), 0.012f, new Vector3(0.4f, -0.7f, 0.6f));

    /// <summary>A golden late afternoon, the sun low over the roofs.</summary>
    public static readonly SkyMaterial Afternoon = new("SkyAfternoon",
        new SkyGradient(new Color(92, 140, 210), new Color(246, 226, 180)), new Color(236, 218, 182), 0.010f, new Vector3(-0.6f, -0.45f, 0.65f));

    public static IReadOnlyList<SkyMaterial> All { get; } = [Dawn, Noon, Dusk, Night, Snow, Autumn, Twilight, Storm, Pond, Afternoon];

    public static void Register()
    {
        foreach (var sky in All) AssetRegistry.Register(sky.Name, sky);
    }
}
