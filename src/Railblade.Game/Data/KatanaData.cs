using System.Text.Json.Serialization;
using Railblade.Engine.Rendering;
using Structs;

namespace Data;

/// <summary>Tuning of the katana that follows the finger, and of the swing icons.</summary>
public sealed class KatanaData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange ReachInFront = TuningRange.Above(0f, 20f);
    static readonly TuningRange DegreesPerUnit = TuningRange.From(0f, 1000f);
    static readonly TuningRange RatePerSecond = TuningRange.Above(0f, 1000f);
    static readonly TuningRange HitStopSeconds = TuningRange.From(0f, 0.25f);
    static readonly TuningRange PartingGap = TuningRange.From(0f, 0.5f);
    static readonly TuningRange PartingSpeed = TuningRange.From(0f, 20f);

    /// <summary>How far in front of the camera, along the finger's screen ray, the blade's target lies (world units).</summary>
    [JsonRequired] public float distance = 1.5f;

    /// <summary>Not read by any behaviour.</summary>
    public float speedDivisor = 10f;

    /// <summary>Degrees of pitch and yaw per world unit of the pivot's offset.</summary>
    [JsonRequired] public int angleMultiply = 75;

    /// <summary>Not read by any behaviour.</summary>
    public Vector2 xClamp;

    /// <summary>Not read by any behaviour.</summary>
    public Vector2 yClamp;

    /// <summary>Rate, per real second, at which the pivot closes on the pointer.</summary>
    [JsonRequired] public float moveSpeed = 50f;

    /// <summary>Names the template of one swing icon, which the content registry resolves.</summary>
    [JsonRequired] public string uiImage = "";

    /// <summary>Fade rate of a used swing icon, alpha per second.</summary>
    [JsonRequired] public float disappearanceSpeed = 5f;

    /// <summary>Real seconds game time stands still when the blade or a star cuts an enemy: the blow lands.</summary>
    public float hitStopSeconds = 0.07f;

    /// <summary>How far each half of a cut enemy is set off the plane at once, along the blade's normal (world units).</summary>
    public float partingGap = 0.06f;

    /// <summary>The speed the halves then drift apart at, along the normal (world units per game second).</summary>
    public float partingSpeed = 1f;

    /// <summary>The trail of a katana model that <see cref="trailColors"/> does not list: "#RRGGBBAA".</summary>
    public string trailColor = "#D7E8FF6E";

    /// <summary>The trail colour of each katana model.</summary>
    public List<KatanaTrailStruct> trailColors = [];

    /// <summary>The trail colour of the model whose template is <paramref name="prefab"/>.</summary>
    public Color TrailColorOf(string prefab)
    {
        foreach (var trail in trailColors)
            if (trail.prefab == prefab) return Color.Parse(trail.color);
        return Color.Parse(trailColor);
    }

    internal static void CheckColor(ContentFaults faults, string field, string? color)
    {
        try
        {
            Color.Parse(color ?? "");
        }
        catch (FormatException)
        {
            faults.Report(field, $"'{color}' is not a colour of the form #RRGGBB or #RRGGBBAA");
        }
    }

    public void Check(ContentFaults faults)
    {
        faults.InRange(nameof(hitStopSeconds), hitStopSeconds, HitStopSeconds);
        faults.InRange(nameof(partingGap), partingGap, PartingGap);
        faults.InRange(nameof(partingSpeed), partingSpeed, PartingSpeed);
        CheckColor(faults, nameof(trailColor), trailColor);
        faults.Each(nameof(trailColors), trailColors);
        faults.InRange(nameof(distance), distance, ReachInFront);
        faults.InRange(nameof(angleMultiply), angleMultiply, DegreesPerUnit);
        faults.InRange(nameof(moveSpeed), moveSpeed, RatePerSecond);
        faults.Names(nameof(uiImage), uiImage, AssetKind.CounterIcon);
        faults.InRange(nameof(disappearanceSpeed), disappearanceSpeed, RatePerSecond);
    }
}
