using System.Text.Json.Serialization;
using Types;

namespace Data;

/// <summary>One haptic preset: the pattern and how long it vibrates.</summary>
public record struct VibrationSettings : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Milliseconds = TuningRange.From(1f, 5000f);

    [JsonRequired] public VibrationType type;

    /// <summary>Length of the vibration in milliseconds.</summary>
    [JsonRequired] public int duration;

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(type), type);
        faults.InRange(nameof(duration), duration, Milliseconds);
    }
}
