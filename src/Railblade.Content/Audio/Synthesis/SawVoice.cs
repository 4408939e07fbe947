using System.Runtime.CompilerServices;

namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// Two slightly detuned saws through a resonant low-pass whose cutoff follows an envelope: a
/// pulsing bass with a short envelope, a tense string pad with a slow one.
/// </summary>
public sealed class SawVoice : IInstrument
{
    public Adsr Envelope { get; init; } = new(0.005f, 0.15f, 0.5f, 0.08f);

    public float Gain { get; init; } = 0.3f;

    /// <summary>Cutoff at rest, in Hz.</summary>
    public float Cutoff { get; init; } = 300f;

    /// <summary>How far the envelope opens the filter above <see cref="Cutoff"/>, in Hz.</summary>
    public float CutoffSweep { get; init; } = 900f;

    public float Resonance { get; init; } = 1.2f;

    /// <summary>Detune of the second saw as a fraction of the frequency (0.004 is about 7 cents).</summary>
    public float Detune { get; init; } = 0.004f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity)
    {
        var rate = target.SampleRate;
        var gateSeconds = gate / (float)rate;
        var total = (int)(Envelope.Duration(gateSeconds) * rate);
        var filter = new StateVariableFilter(Cutoff, Resonance, rate);
        var a = frequency / rate;
        var b = frequency * (1f + Detune) / rate;
        float phaseA = 0f, phaseB = 0.37f;
        var amplitude = Gain * velocity;
        for (var i = 0; i < total; i++)
        {
            var envelope = Envelope.Level(i / (float)rate, gateSeconds);
            // Moving the cutoff costs a tangent: once every 16 samples is smooth enough.
            if ((i & 15) == 0) filter.Set(Cutoff + CutoffSweep * envelope * velocity, Resonance, rate);
            var saw = 0.5f * (Oscillator.Saw(phaseA, a) + Oscillator.Saw(phaseB, b));
            phaseA = Oscillator.Advance(phaseA, a);
            phaseB = Oscillator.Advance(phaseB, b);
            target.Add(start + i, filter.Lowpass(saw) * envelope * amplitude);
        }
    }
}
