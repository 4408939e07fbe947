/*
 * Plays drum strokes from a small cache of rendered takes. Play rounds the velocity to a strength,
 * picks that strength's next take in rotation, has Strike synthesise it the first time it is
 * needed, and adds it to the target. Strike uses the tuning that the constructor chose for the
 * kind and draws on one running noise source, so the content of a take depends on the order in
 * which takes are first needed.
 */
using System.Runtime.CompilerServices;

namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A struck drum: a membrane tone that drops from its strike pitch to its resting pitch, and
/// the slap of the stick as filtered noise. The note's frequency is ignored; the kind tunes it.
/// A pattern strikes the same drum hundreds of times, so each strength is rendered a few times
/// and the takes are played in turn.
/// </summary>
public sealed class TaikoDrum : IInstrument
{
    const int TakesPerStrength = 3;
    /// <summary>
    /// Velocity 0.75 becomes strength 15 and 0.4 becomes 8. With velocity clamped to [0, 1] there
    /// are 21 strengths, so a drum holds at most 63 takes.
    /// </summary>
    const float StrengthStep = 0.05f;

    readonly Voice _voice;
    readonly Dictionary<int, Takes> _takes = new();
    NoiseSource _noise;

    readonly record struct Voice(
        float RestPitch, float StrikePitch, float PitchFall, float ToneDecay, float Seconds,
        float SlapCutoff, float SlapResonance, float SlapDecay, float SlapLevel, float Drive);

    sealed class Takes
    {
        public readonly float[][] Samples = new float[TakesPerStrength][];
        public int Next;
    }

    public TaikoDrum(TaikoKind kind, uint seed)
    {
        Kind = kind;
        _noise = new NoiseSource(seed);
        _voice = kind switch
        {
            TaikoKind.Odaiko => new Voice(52f, 125f, 0.045f, 0.5f, 1.6f, 700f, 0.8f, 0.025f, 0.35f, 1.8f),
            TaikoKind.Shime => new Voice(340f, 520f, 0.012f, 0.075f, 0.35f, 2600f, 1.5f, 0.018f, 0.5f, 1.2f),
            _ => new Voice(1650f, 1900f, 0.004f, 0.018f, 0.12f, 3800f, 3f, 0.012f, 0.9f, 1f),
        };
    }

    public TaikoKind Kind { get; }

    /// <summary>
    /// Strike bakes this into the samples; being init-only, it cannot change once takes are cached.
    /// </summary>
    public float Gain { get; init; } = 0.6f;

    /// <summary>
    /// The gate is not read either: a stroke rings for its whole take, however short the note.
    /// </summary>
    public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity)
    {
        var strength = (int)MathF.Round(Math.Clamp(velocity, 0f, 1f) / StrengthStep);
        if (!_takes.TryGetValue(strength, out var takes)) _takes[strength] = takes = new Takes();
        var take = takes.Next;
        takes.Next = (take + 1) % TakesPerStrength;
        var samples = takes.Samples[take] ??= Strike(strength * StrengthStep, target.SampleRate);
        var count = target.Writable(start, samples.Length);
        for (var i = 0; i < count; i++) target.Add(start + i, samples[i]);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    float[] Strike(float velocity, int rate)
    {
        var v = _voice;
        var samples = new float[(int)(v.Seconds * rate)];
        var slap = new StateVariableFilter(v.SlapCutoff * (0.8f + 0.4f * velocity), v.SlapResonance, rate);
        var amplitude = Gain * velocity;
        var drive = v.Drive * (0.6f + 0.4f * velocity);
        var norm = 1f / MathF.Tanh(drive);
        // Per-sample factors that shrink a value to 1/e, about 37%, over the given time. For the
        // Odaiko the 73 Hz bend is down to about 27 Hz after 0.045 s, so the pitch is then near 79
        // Hz.
        var pitchFall = MathF.Exp(-1f / (v.PitchFall * rate));
        var toneFall = MathF.Exp(-1f / (v.ToneDecay * rate));
        var slapFall = MathF.Exp(-1f / (v.SlapDecay * rate));
        float bend = v.StrikePitch - v.RestPitch, tone = 1f, hit = v.SlapLevel, phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            phase = Oscillator.Advance(phase, (v.RestPitch + bend) / rate);
            // The tone has not fully decayed when the take ends (about 4% is left for the Odaiko),
            // so this linear fade brings it to zero without a click.
            var tail = 1f - i / (float)samples.Length;
            var x = Oscillator.Sine(phase) * tone * tail + slap.Bandpass(_noise.Next()) * hit;
            samples[i] = Loudness.SoftSaturate(x * drive) * norm * amplitude;
            bend *= pitchFall;
            tone *= toneFall;
            hit *= slapFall;
        }
        return samples;
    }
}
