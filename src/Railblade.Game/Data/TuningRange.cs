using System.Globalization;

namespace Data;

/// <summary>
/// The span a tuning value may take: from <see cref="Minimum"/> (or only above it) up to
/// <see cref="Maximum"/>. The upper bound is where a value stops making sense for play, so that
/// a slip such as 1e20 seconds is refused rather than freezing or flinging the game.
/// </summary>
public readonly record struct TuningRange(float Minimum, float Maximum, bool ExcludesMinimum)
{
    /// <summary>From <paramref name="minimum"/> to <paramref name="maximum"/>, both allowed.</summary>
    public static TuningRange From(float minimum, float maximum) => new(minimum, maximum, ExcludesMinimum: false);

    /// <summary>Above <paramref name="minimum"/> and at most <paramref name="maximum"/>.</summary>
    public static TuningRange Above(float minimum, float maximum) => new(minimum, maximum, ExcludesMinimum: true);

    public bool Holds(float value) =>
        float.IsFinite(value) && (ExcludesMinimum ? value > Minimum : value >= Minimum) && value <= Maximum;

    /// <summary>"above 0 and at most 60", "from 1 to 8".</summary>
    public override string ToString() => ExcludesMinimum
        ? $"above {Text(Minimum)} and at most {Text(Maximum)}"
        : $"from {Text(Minimum)} to {Text(Maximum)}";

    static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
