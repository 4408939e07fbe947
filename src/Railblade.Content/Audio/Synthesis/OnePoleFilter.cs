namespace Railblade.Content.Audio.Synthesis;

/// <summary>A gentle (6 dB per octave) low-pass; the high-pass is what the low-pass leaves.</summary>
public struct OnePoleFilter
{
    float _coefficient;
    float _state;

    public OnePoleFilter(float cutoff, int sampleRate) : this() => SetCutoff(cutoff, sampleRate);

    public void SetCutoff(float cutoff, int sampleRate) =>
        _coefficient = MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, 0.49f * sampleRate) / sampleRate);

    public float Lowpass(float x) => _state = x + (_state - x) * _coefficient;

    public float Highpass(float x) => x - Lowpass(x);
}
