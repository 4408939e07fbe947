namespace Railblade.Content.Audio.Synthesis;

/// <summary>White noise from a seed (xorshift): the same seed gives the same sound on every machine.</summary>
public struct NoiseSource(uint seed)
{
    const uint FallbackSeed = 0x9E3779B9u;
    const float ToUnit = 1f / 16_777_216f;

    uint _state = seed == 0 ? FallbackSeed : seed;

    /// <summary>A value in [-1, 1).</summary>
    public float Next() => NextUnit() * 2f - 1f;

    /// <summary>A value in [0, 1).</summary>
    public float NextUnit()
    {
        var x = _state == 0 ? FallbackSeed : _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return (x >> 8) * ToUnit;
    }
}
