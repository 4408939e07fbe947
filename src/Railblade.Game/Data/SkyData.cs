using System.Text.Json.Serialization;

namespace Data;

/// <summary>The sky of each range of level numbers.</summary>
public sealed class SkyData : IContentChecked
{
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

        public SkyPreset()
        {
            name = "";
            skybox = "";
            weather = "";
        }

        public readonly void Check(ContentFaults faults)
        {
            faults.Names(nameof(skybox), skybox, AssetKind.Sky);
            LevelRange.Check(faults, nameof(levelRange), levelRange);
            if (!string.IsNullOrEmpty(weather)) faults.Names(nameof(weather), weather, AssetKind.Weather);
        }
    }
}
