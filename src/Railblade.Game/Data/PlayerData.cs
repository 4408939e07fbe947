using System.Text.Json.Serialization;

namespace Data;

/// <summary>The player's template and how fast the player runs, jumps and turns.</summary>
public sealed class PlayerData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange UnitsPerSecond = TuningRange.Above(0f, 100f);
    static readonly TuningRange TurnRate = TuningRange.Above(0f, 1000f);

    /// <summary>Names the player's template, which the content registry resolves.</summary>
    [JsonRequired] public string playerPrefab = "";

    /// <summary>Speed on run and fight legs, units per second.</summary>
    [JsonRequired] public float playerWalkSpeed;

    /// <summary>Jump legs move at 1.5 × this speed, units per second.</summary>
    [JsonRequired] public float playerJumpSpeed;

    /// <summary>Turning rate (interpolation factor per second of game time) outside slow motion.</summary>
    [JsonRequired] public float playerRotationSpeed;

    /// <summary>Turning rate while slow motion is on; game time then runs slowly, so it is larger.</summary>
    [JsonRequired] public float playerRotationSpeedSlowMotion;

    /// <summary>Names the reward-log template, which the content registry resolves.</summary>
    [JsonRequired] public string rewardLogPrefab = "";

    /// <summary>Names the reward-log sprite, which the content registry resolves.</summary>
    [JsonRequired] public string rewardLogSprite = "";

    /// <summary>Names the reward-coin template; not read.</summary>
    public string rewardMoneyPrefab = "";

    /// <summary>Names the reward-coin sprite; not read.</summary>
    public string rewardMoneySprite = "";

    public void Check(ContentFaults faults)
    {
        faults.Names(nameof(playerPrefab), playerPrefab, AssetKind.PlayerTemplate);
        faults.InRange(nameof(playerWalkSpeed), playerWalkSpeed, UnitsPerSecond);
        faults.InRange(nameof(playerJumpSpeed), playerJumpSpeed, UnitsPerSecond);
        faults.InRange(nameof(playerRotationSpeed), playerRotationSpeed, TurnRate);
        faults.InRange(nameof(playerRotationSpeedSlowMotion), playerRotationSpeedSlowMotion, TurnRate);
        faults.Names(nameof(rewardLogPrefab), rewardLogPrefab, AssetKind.RewardTemplate);
        faults.Names(nameof(rewardLogSprite), rewardLogSprite, AssetKind.Picture);
        faults.Names(nameof(rewardMoneyPrefab), rewardMoneyPrefab, AssetKind.RewardTemplate);
        faults.Names(nameof(rewardMoneySprite), rewardMoneySprite, AssetKind.Picture);
    }
}
