namespace Railblade.Engine;

/// <summary>The run's random draws and the seed they repeat from: the state behind <see cref="Rng"/>.</summary>
internal sealed class RandomSource
{
    Random _random = new();

    public int? CurrentSeed { get; private set; }

    public void Seed(int seed)
    {
        _random = new Random(seed);
        CurrentSeed = seed;
    }

    public float Value => (float)_random.NextDouble();

    public float Range(float min, float max) => min + (max - min) * Value;

    public int Range(int min, int maxExclusive) => _random.Next(min, maxExclusive);
}
