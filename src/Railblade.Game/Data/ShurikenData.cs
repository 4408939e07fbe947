using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning of shuriken throwing and of the throw icons.</summary>
public sealed class ShurikenData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange RollDegrees = TuningRange.From(-180f, 180f);
    static readonly TuningRange Throws = TuningRange.From(0f, 1000f);
    static readonly TuningRange RatePerSecond = TuningRange.Above(0f, 1000f);

    /// <summary>Names the thrown shuriken's template, which the content registry resolves.</summary>
    [JsonRequired] public string shurikenPrefab = "";

    /// <summary>Bounds (x to y, degrees) of the random roll given to each throw.</summary>
    [JsonRequired] public Vector2 randomAngleRange = new(-30f, -10f);

    /// <summary>Not read: the throw budget comes from the upgrades.</summary>
    public int shotCount;

    /// <summary>Names the template of one throw icon, which the content registry resolves.</summary>
    [JsonRequired] public string uiImage = "";

    /// <summary>Fade rate of a used throw icon, alpha per second.</summary>
    [JsonRequired] public float disappearanceSpeed = 30f;

    public void Check(ContentFaults faults)
    {
        faults.Names(nameof(shurikenPrefab), shurikenPrefab, AssetKind.ShurikenTemplate);
        faults.InRange($"{nameof(randomAngleRange)}.x", randomAngleRange.X, RollDegrees);
        faults.InRange($"{nameof(randomAngleRange)}.y", randomAngleRange.Y, RollDegrees);
        if (!(randomAngleRange.X <= randomAngleRange.Y))
            faults.Report(nameof(randomAngleRange), $"x must not exceed y (is {randomAngleRange.X} to {randomAngleRange.Y})");
        faults.InRange(nameof(shotCount), shotCount, Throws);
        faults.Names(nameof(uiImage), uiImage, AssetKind.CounterIcon);
        faults.InRange(nameof(disappearanceSpeed), disappearanceSpeed, RatePerSecond);
    }
}
