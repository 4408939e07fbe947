using Data;

namespace Railblade.Content.Levels;

/// <summary>How level files write a point, a size or Euler angles: a list of three numbers [x, y, z].</summary>
internal static class Vectors
{
    public static Vector3 Of(float[] xyz) => xyz.Length == 3 ? new Vector3(xyz[0], xyz[1], xyz[2]) : Vector3.Zero;

    /// <summary>A pair of bounds [min, max] as a 2D vector (x = min, y = max).</summary>
    public static Vector2 Pair(float[] minMax) => minMax.Length == 2 ? new Vector2(minMax[0], minMax[1]) : Vector2.Zero;

    /// <summary>Where a level's positions, sizes and angles must stay: far beyond any level, near enough to keep the physics sound.</summary>
    static readonly TuningRange Coordinate = TuningRange.From(-10000f, 10000f);

    public static void Check(ContentFaults faults, string field, float[] xyz)
    {
        if (xyz.Length != 3)
        {
            faults.Report(field, $"must hold three numbers [x, y, z] (holds {xyz.Length})");
            return;
        }
        foreach (var value in xyz)
            if (!Coordinate.Holds(value))
            {
                faults.Report(field, $"must hold numbers {Coordinate} (is [{string.Join(", ", xyz)}])");
                return;
            }
    }

    /// <summary>Reports a pair of bounds [min, max] that is not two numbers of <paramref name="range"/> with min at most max.</summary>
    public static void Bounds(ContentFaults faults, string field, float[] minMax, TuningRange range)
    {
        if (minMax.Length != 2)
        {
            faults.Report(field, $"must hold two numbers [min, max] (holds {minMax.Length})");
            return;
        }
        if (!range.Holds(minMax[0]) || !range.Holds(minMax[1]))
            faults.Report(field, $"must hold numbers {range} (is [{string.Join(", ", minMax)}])");
        else if (minMax[0] > minMax[1])
            faults.Report(field, $"must not start above its end (is [{string.Join(", ", minMax)}])");
    }

    /// <summary>Reports a size that is not above zero on every axis.</summary>
    public static void Positive(ContentFaults faults, string field, float[] xyz)
    {
        Check(faults, field, xyz);
        if (xyz.Length == 3 && !(xyz[0] > 0f && xyz[1] > 0f && xyz[2] > 0f))
            faults.Report(field, $"must be above 0 on every axis (is [{string.Join(", ", xyz)}])");
    }
}
