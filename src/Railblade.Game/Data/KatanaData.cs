using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning of the katana that follows the finger, and of the swing icons.</summary>
public sealed class KatanaData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange ReachInFront = TuningRange.Above(0f, 20f);
    static readonly TuningRange DegreesPerUnit = TuningRange.From(0f, 1000f);
    static readonly TuningRange RatePerSecond = TuningRange.Above(0f, 1000f);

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

    public void Check(ContentFaults faults)
    {
        faults.InRange(nameof(distance), distance, ReachInFront);
        faults.InRange(nameof(angleMultiply), angleMultiply, DegreesPerUnit);
        faults.InRange(nameof(moveSpeed), moveSpeed, RatePerSecond);
        faults.Names(nameof(uiImage), uiImage, AssetKind.CounterIcon);
        faults.InRange(nameof(disappearanceSpeed), disappearanceSpeed, RatePerSecond);
    }
}
