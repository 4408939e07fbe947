using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A swirling dark disc on the ground that swallows tree pieces.</summary>
public sealed class LevelBlackHole : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Scale = TuningRange.Above(0f, 100f);
    static readonly TuningRange Seconds = TuningRange.From(0f, 600f);

    [JsonRequired] public string id = "";

    /// <summary>The centre of the disc [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    public float scale = 1f;

    public float openTime;

    public void Check(ContentFaults faults)
    {
        faults.Named(nameof(id), id, "the black hole, for buttons to refer to");
        Vectors.Check(faults, nameof(position), position);
        faults.InRange(nameof(scale), scale, Scale);
        faults.InRange(nameof(openTime), openTime, Seconds);
    }
}
