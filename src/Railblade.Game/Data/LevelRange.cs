namespace Data;

/// <summary>Ranges of level numbers (x = first, y = last, both inclusive), as the enemy and sky presets hold them.</summary>
public static class LevelRange
{
    /// <summary>True when the range covers level number <paramref name="levelNumber"/> (1 for the first level).</summary>
    public static bool Covers(Vector2 range, int levelNumber) => range.X <= levelNumber && levelNumber <= range.Y;

    public static void Check(ContentFaults faults, string field, Vector2 range)
    {
        if (!(range.X >= 1f)) faults.Report(field, $"x must be at least 1, the first level number (is {range.X})");
        if (!(range.X <= range.Y)) faults.Report(field, $"x must not exceed y (is {range.X} to {range.Y})");
    }
}
