using System.Text.Json.Serialization;

namespace Data;

/// <summary>Tuning shared by the exploding props.</summary>
public sealed class InteractableObjectData : IContentChecked
{
    // Above 0: a piece of scale 0 has no shape; past twice their size the released pieces would burst out far larger than the prop they made.
    static readonly TuningRange ScaleFactor = TuningRange.Above(0f, 2f);

    /// <summary>Every released piece's local scale is multiplied by it.</summary>
    [JsonRequired] public float scaleMultiplier;

    public void Check(ContentFaults faults) => faults.InRange(nameof(scaleMultiplier), scaleMultiplier, ScaleFactor);
}
