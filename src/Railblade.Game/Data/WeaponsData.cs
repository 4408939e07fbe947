using System.Text.Json.Serialization;
using Structs;

namespace Data;

/// <summary>The katana models the player can choose, in the order the slide buttons cycle through them.</summary>
public sealed class WeaponsData : IContentChecked
{
    /// <summary>The models; katana w unlocks at unlock progress w, so the first is always open.</summary>
    [JsonRequired] public List<WeaponStruct> weapons = [];

    public void Check(ContentFaults faults)
    {
        faults.NotEmpty(nameof(weapons), weapons, "katana");
        faults.Each(nameof(weapons), weapons);
    }
}
