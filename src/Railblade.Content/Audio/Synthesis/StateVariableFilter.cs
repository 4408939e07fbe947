namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter (trapezoidal state-variable form) that stays stable while its cutoff
/// sweeps: low-pass, band-pass and high-pass from one state.
/// </summary>
public struct StateVariableFilter
{
    float _a1;
    float _a2;
    float _a3;
    float _damping;
    float _ic1;
    float _ic2;

    public StateVariableFilter(float cutoff, float resonance, int sampleRate) : this() => Set(cutoff, resonance, sampleRate);

    /// <summary>Sets the cutoff in Hz and the resonance Q (0.5 is soft, 0.707 flat, 5 and more ring).</summary>
    public void Set(float cutoff, float resonance, int sampleRate)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, 0.45f * sampleRate) / sampleRate);
        _damping = 1f / MathF.Max(resonance, 0.1f);
        _a1 = 1f / (1f + g * (g + _damping));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Lowpass(float x)
    {
        Step(x, out _, out var low);
        return low;
    }

    public float Bandpass(float x)
    {
        Step(x, out var band, out _);
        return band;
    }

    public float Highpass(float x)
    {
        Step(x, out var band, out var low);
        return x - _damping * band - low;
    }

    void Step(float x, out float band, out float low)
    {
        var v3 = x - _ic2;
        band = _a1 * _ic1 + _a2 * v3;
        low = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * band - _ic1;
        _ic2 = 2f * low - _ic2;
    }
}
