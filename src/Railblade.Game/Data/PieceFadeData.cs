using System.Text.Json.Serialization;

namespace Data;

/// <summary>When the loose pieces of cut enemies and burst props fade out of the way of the view, and how fast.</summary>
public sealed class PieceFadeData : IContentChecked
{
    // Past 20 metres a piece would vanish while it is still a small thing in the distance.
    static readonly TuningRange Metres = TuningRange.From(0f, 20f);
    // Above 0: a share of 0 would fade every piece the moment it is made.
    static readonly TuningRange ViewShare = TuningRange.Above(0f, 1f);
    static readonly TuningRange RealSeconds = TuningRange.Above(0f, 5f);

    /// <summary>A piece whose box comes this close to the camera, in metres, fades out.</summary>
    [JsonRequired] public float fadeDistance;

    /// <summary>A piece fades out before it covers more than this share of the view (0 to 1), as the camera closes on it.</summary>
    [JsonRequired] public float fadeShare;

    /// <summary>While all pieces together cover more than this share of the view (0 to 1), the one covering most fades out, one a frame.</summary>
    [JsonRequired] public float togetherShare;

    /// <summary>How long a piece takes to fade out, in real seconds; it is then gone.</summary>
    [JsonRequired] public float fadeSeconds;

    public void Check(ContentFaults faults)
    {
        faults.InRange(nameof(fadeDistance), fadeDistance, Metres);
        faults.InRange(nameof(fadeShare), fadeShare, ViewShare);
        faults.InRange(nameof(togetherShare), togetherShare, ViewShare);
        faults.InRange(nameof(fadeSeconds), fadeSeconds, RealSeconds);
    }
}
