using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning shared by the exploding props.</summary>
public sealed class InteractableObjectData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange ScaleFactor = TuningRange.Above(0f, 10f);

    /// <summary>Every released piece's local scale is multiplied by it.</summary>
    [JsonRequired] public float scaleMultiplier;

    public void Check(ContentFaults faults) => faults.InRange(nameof(scaleMultiplier), scaleMultiplier, ScaleFactor);
}
