using Railblade.Engine.Hosting;

namespace Railblade.Engine;

/// <summary>The one source of random draws of a run; seeding it makes a run repeat exactly.</summary>
public static class Rng
{
    static RandomSource Source => EngineContext.Current.Rng;

    /// <summary>The seed of the current sequence, or null when it was not seeded.</summary>
    public static int? CurrentSeed => Source.CurrentSeed;

    public static void Seed(int seed) => Source.Seed(seed);

    /// <summary>A value in [0, 1).</summary>
    public static float Value => Source.Value;

    /// <summary>A value in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A whole number in [min, maxExclusive).</summary>
    public static int Range(int min, int maxExclusive) => Source.Range(min, maxExclusive);
}
