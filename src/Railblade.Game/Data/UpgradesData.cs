using System.Text.Json.Serialization;
using Structs;

namespace Data;

/// <summary>The upgrade table: one row per upgrade type with its prices and quantities.</summary>
public sealed class UpgradesData : IContentChecked
{
    /// <summary>The rows; readers take the first row of a type.</summary>
    [JsonRequired] public UpgradeStruct[] upgrades = [];

    public void Check(ContentFaults faults)
    {
        faults.Each(nameof(upgrades), upgrades);
        faults.OncePerType(nameof(upgrades), upgrades, u => u.type, nameof(UpgradeStruct.type), everyType: true);
    }
}
