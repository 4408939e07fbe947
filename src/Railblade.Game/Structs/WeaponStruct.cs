using System.Text.Json.Serialization;
using Data;
using Types;

namespace Structs;

/// <summary>One katana model the player can choose.</summary>
public record struct WeaponStruct : IContentChecked
{
    /// <summary>The model's look family; no behaviour reads it.</summary>
    [JsonRequired] public WeaponType type;

    /// <summary>Names the katana model's template, which the content registry resolves.</summary>
    [JsonRequired] public string prefab;

    /// <summary>The katana's name as the player reads it, on the pre-level screen and the debrief.</summary>
    [JsonRequired] public string displayName;

    /// <summary>Names the katana's picture in colour, shown on the pre-level screen, which the content registry resolves.</summary>
    [JsonRequired] public string picture;

    public WeaponStruct()
    {
        prefab = "";
        displayName = "";
        picture = "";
    }

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(type), type);
        faults.Names(nameof(prefab), prefab, AssetKind.KatanaModel);
        faults.Named(nameof(displayName), displayName, "the katana as the player reads it");
        faults.Names(nameof(picture), picture, AssetKind.Picture);
    }
}
