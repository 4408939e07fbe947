using System.Text.Json.Serialization;
namespace Data;

/// <summary>Tuning of shuriken throwing and of the throw icons.</summary>
public sealed class ShurikenData : IContentChecked
{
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
        if (!(randomAngleRange.X <= randomAngleRange.Y))
            faults.Report(nameof(randomAngleRange), $"x must not exceed y (is {randomAngleRange.X} to {randomAngleRange.Y})");
        faults.AtLeast(nameof(shotCount), shotCount, 0);
        faults.Names(nameof(uiImage), uiImage, AssetKind.CounterIcon);
        faults.Above(nameof(disappearanceSpeed), disappearanceSpeed, 0f);
    }
}
