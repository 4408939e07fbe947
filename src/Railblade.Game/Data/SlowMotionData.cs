using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning of the two slow motions: the katana one of an enemy's attack and the shuriken one of a jump.</summary>
public sealed class SlowMotionData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange TimeScale = TuningRange.Above(0f, 1f);
    static readonly TuningRange RealSeconds = TuningRange.Above(0f, 60f);

    /// <summary>Time scale of a Run slow motion (an enemy's attack).</summary>
    [JsonRequired] public float katanaForce = 0.05f;

    /// <summary>Length of a Run slow motion in real seconds.</summary>
    [JsonRequired] public float katanaDuration = 5f;

    /// <summary>Time scale of a Jump slow motion (shurikens).</summary>
    [JsonRequired] public float shurikenForce = 0.05f;

    /// <summary>Length of a Jump slow motion in real seconds.</summary>
    [JsonRequired] public float shurikenDuration = 3f;

    public void Check(ContentFaults faults)
    {
        faults.InRange(nameof(katanaForce), katanaForce, TimeScale);
        faults.InRange(nameof(katanaDuration), katanaDuration, RealSeconds);
        faults.InRange(nameof(shurikenForce), shurikenForce, TimeScale);
        faults.InRange(nameof(shurikenDuration), shurikenDuration, RealSeconds);
    }
}
