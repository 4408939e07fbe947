using System.Text.Json.Serialization;
namespace Data;

/// <summary>How enemies appear, run at the player and start their attacks.</summary>
public sealed class EnemySettingsData : IContentChecked
{
    /// <summary>Names the puff effect's template made where a hidden enemy appears; the content registry resolves it.</summary>
    [JsonRequired] public string showPrefab = "";

    /// <summary>Running speed, units per second.</summary>
    [JsonRequired] public float runSpeed;

    /// <summary>An enemy reacts only while the player is within this distance.</summary>
    [JsonRequired] public float runDistance;

    /// <summary>Within this distance the attack starts.</summary>
    [JsonRequired] public float attackDistance;

    /// <summary>Extra spawn height of jumping enemies.</summary>
    [JsonRequired] public float jumpHeight;

    /// <summary>Not read.</summary>
    public int layerMask;

    public void Check(ContentFaults faults)
    {
        faults.Names(nameof(showPrefab), showPrefab, AssetKind.AppearEffect);
        faults.Above(nameof(runSpeed), runSpeed, 0f);
        faults.Above(nameof(runDistance), runDistance, 0f);
        faults.Above(nameof(attackDistance), attackDistance, 0f);
        faults.AtLeast(nameof(jumpHeight), jumpHeight, 0f);
    }
}
