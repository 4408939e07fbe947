namespace Railblade.Engine;

/// <summary>The one source of random draws of a run; seeding it makes a run repeat exactly.</summary>
public static class Rng
{
    static Random _random = new();

    /// <summary>The seed of the current sequence, or null when it was not seeded.</summary>
    public static int? CurrentSeed { get; private set; }

    public static void Seed(int seed)
    {
        _random = new Random(seed);
        CurrentSeed = seed;
    }

    /// <summary>A value in [0, 1).</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>A value in [min, max].</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => _random.Next(min, maxExclusive);
}
