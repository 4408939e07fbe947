using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning of the end-of-level screen: the reward multiplier countdown, the slide-in and the katana-unlock picture.</summary>
public sealed class DebriefData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange StartMultiplier = TuningRange.From(2f, 100f);
    static readonly TuningRange RealSeconds = TuningRange.Above(0f, 10f);
    static readonly TuningRange FillRate = TuningRange.Above(0f, 100f);
    static readonly TuningRange ProgressPerLevel = TuningRange.Above(0f, 10f);

    /// <summary>The multiplier before the countdown's first step; the offer shows one less and counts down to 2.</summary>
    [JsonRequired] public int startMultiplyReward;

    /// <summary>Real seconds between countdown steps.</summary>
    [JsonRequired] public float delayMultiplyChange;

    /// <summary>Rate, per second, at which the katana picture fills.</summary>
    [JsonRequired] public float speedFillWeapon;

    /// <summary>Seconds the header and footer take to slide in.</summary>
    [JsonRequired] public float duration;

    /// <summary>Katana-unlock progress added per completed level; katana w unlocks at progress w.</summary>
    [JsonRequired] public float addProgressCount;

    /// <summary>Real seconds the debrief stays up to say that a rewarded ad closed early paid the plain reward.</summary>
    [JsonRequired] public float closedEarlyNoticeSeconds = 2f;

    /// <summary>One picture per step of unlock progress: entry i shows the katana that progress i + 1 unlocks.</summary>
    [JsonRequired] public List<WeaponSpritesStruct> weaponSprites = [];

    public void Check(ContentFaults faults)
    {
        // A start of 2 offers ×1 at once; lower starts would offer ×0 for a watched ad.
        faults.InRange(nameof(startMultiplyReward), startMultiplyReward, StartMultiplier);
        faults.InRange(nameof(delayMultiplyChange), delayMultiplyChange, RealSeconds);
        faults.InRange(nameof(speedFillWeapon), speedFillWeapon, FillRate);
        faults.InRange(nameof(duration), duration, RealSeconds);
        faults.InRange(nameof(addProgressCount), addProgressCount, ProgressPerLevel);
        faults.InRange(nameof(closedEarlyNoticeSeconds), closedEarlyNoticeSeconds, RealSeconds);
        faults.Each(nameof(weaponSprites), weaponSprites);
    }

    /// <summary>The three sprites of one katana picture: its black, white and colour layers.</summary>
    public record struct WeaponSpritesStruct : IContentChecked
    {
        /// <summary>Label for the designer; not read.</summary>
        public string name;

        /// <summary>Names the black layer's sprite, which the content registry resolves.</summary>
        [JsonRequired] public string blackWeapon;

        /// <summary>Names the white layer's sprite, which the content registry resolves.</summary>
        [JsonRequired] public string whiteWeapon;

        /// <summary>Names the colour layer's sprite (filled as progress grows), which the content registry resolves.</summary>
        [JsonRequired] public string colorWeapon;

        public WeaponSpritesStruct()
        {
            name = "";
            blackWeapon = "";
            whiteWeapon = "";
            colorWeapon = "";
        }

        public readonly void Check(ContentFaults faults)
        {
            faults.Names(nameof(blackWeapon), blackWeapon, AssetKind.Picture);
            faults.Names(nameof(whiteWeapon), whiteWeapon, AssetKind.Picture);
            faults.Names(nameof(colorWeapon), colorWeapon, AssetKind.Picture);
        }
    }
}
