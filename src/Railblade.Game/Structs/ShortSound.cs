using System.Text.Json.Serialization;
using Data;
using Types;

namespace Structs;

/// <summary>An effect sound: which effect it is and the clip that plays.</summary>
public record struct ShortSound : IContentChecked
{
    /// <summary>Label for the designer; not read.</summary>
    public string name;

    [JsonRequired] public ShortSoundType shortSoundType;

    /// <summary>Names the audio clip, which the content registry resolves.</summary>
    [JsonRequired] public string audioClip;

    public ShortSound()
    {
        name = "";
        audioClip = "";
    }

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(shortSoundType), shortSoundType);
        faults.Names(nameof(audioClip), audioClip, AssetKind.Sound);
    }
}
