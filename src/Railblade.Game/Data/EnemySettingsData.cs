using System.Text.Json.Serialization;

namespace Data;

/// <summary>How enemies appear, run at the player and start their attacks.</summary>
public sealed class EnemySettingsData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange UnitsPerSecond = TuningRange.Above(0f, 100f);
    static readonly TuningRange Distance = TuningRange.Above(0f, 1000f);
    static readonly TuningRange Height = TuningRange.From(0f, 100f);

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
        faults.InRange(nameof(runSpeed), runSpeed, UnitsPerSecond);
        faults.InRange(nameof(runDistance), runDistance, Distance);
        faults.InRange(nameof(attackDistance), attackDistance, Distance);
        faults.InRange(nameof(jumpHeight), jumpHeight, Height);
    }
}
