using System.Text.Json.Serialization;
using Data;
using Types;

namespace Structs;

/// <summary>A music theme: which theme it is, its clip, and the volume its source starts with.</summary>
public record struct LongSound : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Volume = TuningRange.From(0f, 1f);

    /// <summary>Label for the designer; not read.</summary>
    public string name;

    [JsonRequired] public LongSoundType longSoundType;

    /// <summary>Names the audio clip, which the content registry resolves.</summary>
    [JsonRequired] public string audioClip;

    /// <summary>The source's volume when it is created, 0 to 1.</summary>
    [JsonRequired] public float volume;

    public LongSound()
    {
        name = "";
        audioClip = "";
        volume = 1f;
    }

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(longSoundType), longSoundType);
        faults.Names(nameof(audioClip), audioClip, AssetKind.Sound);
        faults.InRange(nameof(volume), volume, Volume);
    }
}
