using System.Text.Json.Serialization;
namespace Data;

/// <summary>Tuning shared by the exploding props.</summary>
public sealed class InteractableObjectData : IContentChecked
{
    /// <summary>Every released piece's local scale is multiplied by it.</summary>
    [JsonRequired] public float scaleMultiplier;

    public void Check(ContentFaults faults) => faults.Above(nameof(scaleMultiplier), scaleMultiplier, 0f);
}
