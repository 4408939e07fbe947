using System.Runtime.CompilerServices;

namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A breathy end-blown bamboo flute in the manner of the shakuhachi: a soft, nearly pure tone
/// that scoops up into each note, a slow vibrato that grows, and air noise around the tone.
/// </summary>
public sealed class BambooFlute(uint seed) : IInstrument
{
    const float ScoopSeconds = 0.09f;
    const float ChiffSeconds = 0.035f;
    const float VibratoGrowSeconds = 0.5f;

    NoiseSource _noise = new(seed);

    public Adsr Envelope { get; init; } = new(0.16f, 0.4f, 0.8f, 0.4f);

    public float Gain { get; init; } = 0.3f;

    /// <summary>In [0, 1]: how much air is heard beside the tone.</summary>
    public float Breath { get; init; } = 0.3f;

    /// <summary>How far below the note each note starts, as a fraction of its frequency (0.04 is about 70 cents).</summary>
    public float Scoop { get; init; } = 0.035f;

    public float VibratoRate { get; init; } = 4.8f;

    /// <summary>Vibrato width as a fraction of the frequency.</summary>
    public float VibratoDepth { get; init; } = 0.007f;

    /// <summary>Seconds of steady tone before the vibrato sets in.</summary>
    public float VibratoDelay { get; init; } = 0.35f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity)
    {
        var rate = target.SampleRate;
        var gateSeconds = gate / (float)rate;
        var total = (int)(Envelope.Duration(gateSeconds) * rate);
        var air = new StateVariableFilter(frequency * 2f, 1.2f, rate);
        var hiss = new StateVariableFilter(6500f, 0.7f, rate);
        var body = new OnePoleFilter(frequency * 5f, rate);
        var amplitude = Gain * (0.55f + 0.45f * velocity);
        var scoopFall = MathF.Exp(-1f / (ScoopSeconds * rate));
        var chiffFall = MathF.Exp(-1f / (ChiffSeconds * rate));
        float phase = 0f, vibratoPhase = 0f, scoop = Scoop, chiff = 1f;
        var vibratoStep = VibratoRate / rate;
        for (var i = 0; i < total; i++)
        {
            var t = i / (float)rate;
            var envelope = Envelope.Level(t, gateSeconds);
            var vibratoAmount = Math.Clamp((t - VibratoDelay) / VibratoGrowSeconds, 0f, 1f) * VibratoDepth;
            var bend = 1f - scoop + vibratoAmount * Oscillator.Sine(vibratoPhase);
            vibratoPhase = Oscillator.Advance(vibratoPhase, vibratoStep);
            phase = Oscillator.Advance(phase, frequency * bend / rate);
            var tone = Oscillator.Sine(phase) + 0.22f * Oscillator.Sine(2f * phase) + 0.07f * Oscillator.Sine(3f * phase);
            tone = body.Lowpass(tone);

            var n = _noise.Next();
            var breath = Breath * (air.Bandpass(n) * (0.7f + 0.6f * chiff) + 0.25f * hiss.Bandpass(n) * (0.4f + envelope));
            target.Add(start + i, (tone * envelope + breath * MathF.Sqrt(envelope)) * amplitude);
            scoop *= scoopFall;
            chiff *= chiffFall;
        }
    }
}
