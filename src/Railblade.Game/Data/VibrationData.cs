using System.Text.Json.Serialization;

namespace Data;

/// <summary>The haptic presets, one per vibration type.</summary>
public sealed class VibrationData : IContentChecked
{
    /// <summary>The presets; the first one of a type is the one played.</summary>
    [JsonRequired] public VibrationSettings[] presets = [];

    public void Check(ContentFaults faults)
    {
        faults.Each(nameof(presets), presets);
        faults.OncePerType(nameof(presets), presets, p => p.type, nameof(VibrationSettings.type), everyType: true);
    }
}
