using System.Text.Json.Serialization;
using Structs;

namespace Data;

/// <summary>The effect sounds, the music themes and the rate of fades and ramps.</summary>
public sealed class AudioData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange RatePerSecond = TuningRange.Above(0f, 100f);

    /// <summary>The effect sounds; each type at most once.</summary>
    [JsonRequired] public ShortSound[] shortSounds = [];

    /// <summary>The music themes; each type at most once.</summary>
    [JsonRequired] public LongSound[] longSounds = [];

    /// <summary>Rate of fades and ramps, per second.</summary>
    [JsonRequired] public float speed = 2f;

    public void Check(ContentFaults faults)
    {
        faults.Each(nameof(shortSounds), shortSounds);
        faults.OncePerType(nameof(shortSounds), shortSounds, s => s.shortSoundType, nameof(ShortSound.shortSoundType), everyType: false);
        faults.Each(nameof(longSounds), longSounds);
        faults.OncePerType(nameof(longSounds), longSounds, s => s.longSoundType, nameof(LongSound.longSoundType), everyType: false);
        faults.InRange(nameof(speed), speed, RatePerSecond);
    }
}
