using System.Text.Json.Serialization;

namespace Data;

/// <summary>
/// What the first minute teaches: on which levels the swipe hint carries its caption, and how a
/// stroke made before time slows is shown as cutting nothing.
/// </summary>
public sealed class TutorialData : IContentChecked
{
    // The sane spans of the tuning values below.
    static readonly TuningRange LevelNumber = TuningRange.From(0f, 1000f);
    static readonly TuningRange CanvasUnits = TuningRange.Above(0f, 720f);
    static readonly TuningRange RealSeconds = TuningRange.Above(0f, 60f);

    /// <summary>The swipe hint carries its caption on levels up to this number (0: never).</summary>
    [JsonRequired] public int captionLastLevel = 2;

    /// <summary>How far (canvas units) a stroke before the slow motion runs before it is shown as cutting nothing; a tap is not.</summary>
    [JsonRequired] public float earlySwipeDistance = 90f;

    /// <summary>Real seconds the caption of an early stroke stays.</summary>
    [JsonRequired] public float earlySwipeCaptionSeconds = 1.6f;

    /// <summary>Least real seconds from one early stroke's caption to the next.</summary>
    [JsonRequired] public float earlySwipeCaptionInterval = 4f;

    /// <summary>Real seconds each point of an early stroke's grey trace takes to fade.</summary>
    [JsonRequired] public float earlySwipeTraceSeconds = 0.4f;

    public void Check(ContentFaults faults)
    {
        faults.InRange(nameof(captionLastLevel), captionLastLevel, LevelNumber);
        faults.InRange(nameof(earlySwipeDistance), earlySwipeDistance, CanvasUnits);
        faults.InRange(nameof(earlySwipeCaptionSeconds), earlySwipeCaptionSeconds, RealSeconds);
        faults.InRange(nameof(earlySwipeCaptionInterval), earlySwipeCaptionInterval, RealSeconds);
        faults.InRange(nameof(earlySwipeTraceSeconds), earlySwipeTraceSeconds, RealSeconds);
    }
}
