using System.Text.Json.Serialization;
using Data;

namespace Structs;

/// <summary>The colour of the trail one katana model leaves as it sweeps.</summary>
public record struct KatanaTrailStruct : IContentChecked
{
    /// <summary>Names the katana model's template, as the weapons list does.</summary>
    [JsonRequired] public string prefab;

    /// <summary>"#RRGGBB" or "#RRGGBBAA"; the alpha is the trail's strongest opacity.</summary>
    [JsonRequired] public string color;

    public KatanaTrailStruct()
    {
        prefab = "";
        color = "";
    }

    public readonly void Check(ContentFaults faults)
    {
        faults.Names(nameof(prefab), prefab, AssetKind.KatanaModel);
        KatanaData.CheckColor(faults, nameof(color), color);
    }
}
