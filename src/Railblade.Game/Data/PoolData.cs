using System.Text.Json.Serialization;

namespace Data;

/// <summary>The pool of wave effects that mark each cut.</summary>
public sealed class PoolData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange PoolSize = TuningRange.From(1f, 256f);

    /// <summary>Names the wave effect's template, which the content registry resolves.</summary>
    [JsonRequired] public string waveInformation = "";

    /// <summary>Number of waves made at start and reused in turn.</summary>
    [JsonRequired] public int wavePoolCount;

    public void Check(ContentFaults faults)
    {
        faults.Names(nameof(waveInformation), waveInformation, AssetKind.WaveEffect);
        faults.InRange(nameof(wavePoolCount), wavePoolCount, PoolSize);
    }
}
