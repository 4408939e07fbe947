using System.Text.Json.Serialization;
using Railblade.Engine.Rendering;

namespace Data;

/// <summary>The sky of each range of level numbers.</summary>
public sealed class SkyData : IContentChecked
{
    static readonly TuningRange LightChannel = TuningRange.From(0f, 255f);

    /// <summary>The presets; the first covering the level number is used, else the last one.</summary>
    [JsonRequired] public List<SkyPreset> skyPresets = [];

    public void Check(ContentFaults faults)
    {
        faults.NotEmpty(nameof(skyPresets), skyPresets, "preset");
        faults.Each(nameof(skyPresets), skyPresets);
    }

    /// <summary>The sky material of a range of level numbers.</summary>
    public record struct SkyPreset : IContentChecked
    {
        /// <summary>Label for the designer; not read.</summary>
        public string name;

        /// <summary>Names the sky material, which the content registry resolves.</summary>
        [JsonRequired] public string skybox;

        /// <summary>First (x) and last (y) level number covered, both inclusive.</summary>
        [JsonRequired] public Vector2 levelRange;

        /// <summary>Names the weather template that falls under this sky; empty for none.</summary>
        public string weather;

        /// <summary>The light every face gets, as red, green and blue from 0 to 255 of its colour; empty keeps the sky material's.</summary>
        public float[] ambientLight;

        /// <summary>The light of the sun or the moon on a face turned to it, on top of the ambient light, as red, green and blue; empty keeps the sky material's.</summary>
        public float[] sunLight;

        public SkyPreset()
        {
            name = "";
            skybox = "";
            weather = "";
            ambientLight = [];
            sunLight = [];
        }

        /// <summary>A light of this preset as a colour, or null when the preset keeps the sky material's.</summary>
        public static Color? LightOf(float[]? rgb) =>
            rgb is { Length: 3 } ? new Color((byte)rgb[0], (byte)rgb[1], (byte)rgb[2]) : null;

        public readonly void Check(ContentFaults faults)
        {
            faults.Names(nameof(skybox), skybox, AssetKind.Sky);
            LevelRange.Check(faults, nameof(levelRange), levelRange);
            if (!string.IsNullOrEmpty(weather)) faults.Names(nameof(weather), weather, AssetKind.Weather);
            CheckLight(faults, nameof(ambientLight), ambientLight);
            CheckLight(faults, nameof(sunLight), sunLight);
        }

        static void CheckLight(ContentFaults faults, string field, float[]? rgb)
        {
            if (rgb is null || rgb.Length == 0) return;
            if (rgb.Length != 3 || !Array.TrueForAll(rgb, LightChannel.Holds))
                faults.Report(field, $"must be empty or hold three numbers [red, green, blue] {LightChannel} (is [{string.Join(", ", rgb)}])");
        }
    }
}
