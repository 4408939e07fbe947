using System.Text.Json.Serialization;
using Railblade.Engine.Rendering;

namespace Data;

/// <summary>
/// The look of a slow motion on screen: a cool tint and a vignette that fade in as time slows and
/// out as it speeds up again, both timed in real seconds. Colours are written "#RRGGBB".
/// </summary>
public sealed class SlowMotionCueData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange Strength = TuningRange.From(0f, 1f);
    static readonly TuningRange RealSeconds = TuningRange.Above(0f, 5f);

    /// <summary>Colour of the tint over the whole view.</summary>
    [JsonRequired] public string tintColor = "#5C8CFF";

    /// <summary>Opacity of the tint at its fullest.</summary>
    [JsonRequired] public float tintStrength = 0.22f;

    /// <summary>Colour the view's edges deepen to.</summary>
    [JsonRequired] public string vignetteColor = "#0A1430";

    /// <summary>Opacity of the vignette in the corners at its fullest.</summary>
    [JsonRequired] public float vignetteStrength = 0.75f;

    /// <summary>Real seconds the cue takes to come in as time slows.</summary>
    [JsonRequired] public float fadeInSeconds = 0.25f;

    /// <summary>Real seconds the cue takes to go as time speeds up again.</summary>
    [JsonRequired] public float fadeOutSeconds = 0.6f;

    /// <summary>The cue at its fullest.</summary>
    public ScreenOverlay Full => new(Color.Parse(tintColor), tintStrength, Color.Parse(vignetteColor), vignetteStrength);

    public void Check(ContentFaults faults)
    {
        CheckColour(faults, nameof(tintColor), tintColor);
        faults.InRange(nameof(tintStrength), tintStrength, Strength);
        CheckColour(faults, nameof(vignetteColor), vignetteColor);
        faults.InRange(nameof(vignetteStrength), vignetteStrength, Strength);
        faults.InRange(nameof(fadeInSeconds), fadeInSeconds, RealSeconds);
        faults.InRange(nameof(fadeOutSeconds), fadeOutSeconds, RealSeconds);
    }

    static void CheckColour(ContentFaults faults, string field, string value)
    {
        try
        {
            _ = Color.Parse(value);
        }
        catch (FormatException e)
        {
            faults.Report(field, e.Message);
        }
    }
}
