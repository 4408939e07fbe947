using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A swirling dark disc on the ground that swallows tree pieces.</summary>
public sealed class LevelBlackHole : IContentChecked
{
    [JsonRequired] public string id = "";

    /// <summary>The centre of the disc [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    public float scale = 1f;

    public float openTime;

    public void Check(ContentFaults faults)
    {
    }
}
