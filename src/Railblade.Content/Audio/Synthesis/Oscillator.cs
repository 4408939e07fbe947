namespace Railblade.Content.Audio.Synthesis;

/// <summary>Basic waveforms of a phase counted in cycles (any value; only its fraction matters).</summary>
public static class Oscillator
{
    public static float Sine(float phase) => MathF.Sin(MathF.Tau * phase);

    public static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    /// <summary>A rising saw, softened at its jump (polyBLEP) so that high notes do not alias; <paramref name="increment"/> is cycles per sample.</summary>
    public static float Saw(float phase, float increment)
    {
        var p = phase - MathF.Floor(phase);
        return 2f * p - 1f - PolyBlep(p, increment);
    }

    /// <summary>Advances a phase by one sample and keeps it in [0, 1) so that float precision holds over long notes.</summary>
    public static float Advance(float phase, float increment)
    {
        phase += increment;
        return phase >= 1f ? phase - MathF.Floor(phase) : phase;
    }

    static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            var t = p / dt;
            return t + t - t * t - 1f;
        }
        if (p > 1f - dt)
        {
            var t = (p - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
