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

    public WeaponStruct() => prefab = "";

    public readonly void Check(ContentFaults faults)
    {
        faults.Defined(nameof(type), type);
        faults.Names(nameof(prefab), prefab, AssetKind.KatanaModel);
    }
}
