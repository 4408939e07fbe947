/*
 * Plays a note as a sum of decaying sines added into the target buffer. The length comes from
 * RingSeconds alone; gate is ignored, so callers may pass 0. All state of a note is local to Play,
 * so one Bell can play overlapping notes.
 */
using System.Runtime.CompilerServices;

namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A small temple bell or chime: a few inharmonic partials, the higher ones dying sooner, and a
/// bright strike at the start.
/// </summary>
public sealed class Bell : IInstrument
{
    // Partial ratios and levels of a small bar chime.
    static readonly float[] Ratios = [1f, 2.01f, 2.76f, 4.07f, 5.4f];
    /// <summary>
    /// Paired with Ratios by index.
    /// </summary>
    static readonly float[] Levels = [1f, 0.45f, 0.35f, 0.14f, 0.1f];

    public float RingSeconds { get; init; } = 1.2f;

    public float Gain { get; init; } = 0.3f;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity)
    {
        var rate = target.SampleRate;
        var total = (int)(RingSeconds * rate);
        var amplitude = Gain * velocity;
        Span<float> phases = stackalloc float[Ratios.Length];
        Span<float> increments = stackalloc float[Ratios.Length];
        Span<float> decays = stackalloc float[Ratios.Length];
        var partials = 0;
        for (var k = 0; k < Ratios.Length; k++)
        {
            var f = frequency * Ratios[k];
            // Partials too near half the sample rate would alias. Ratios ascend, so the first one
            // over the limit ends the loop; at 48000 Hz the top partial drops out for notes above
            // 4000 Hz.
            if (f > 0.45f * rate) break;
            increments[k] = f / rate;
            // Decay factor per sample. With RingSeconds at 1.2 the time constant is 0.42 s for the
            // first partial and 0.1 s for the fifth.
            decays[k] = MathF.Exp(-1f / (rate * RingSeconds * 0.35f / (1f + 0.8f * k)));
            partials++;
        }
        Span<float> levels = stackalloc float[partials];
        // Copied because the loop below decays the levels in place, and the static table is
        // shared.
        for (var k = 0; k < partials; k++) levels[k] = Levels[k];
        var strike = (int)(0.002f * rate);
        for (var i = 0; i < total; i++)
        {
            var sum = 0f;
            for (var k = 0; k < partials; k++)
            {
                sum += levels[k] * Oscillator.Sine(phases[k]);
                phases[k] = Oscillator.Advance(phases[k], increments[k]);
                levels[k] *= decays[k];
            }
            var envelope = i < strike ? i / (float)strike : 1f;
            var left = total - i;
            // The first partial is still at about 6 % when the ring ends, so the last 8 ms ramp
            // down to avoid a click.
            if (left < strike * 4) envelope *= left / (strike * 4f);
            target.Add(start + i, sum * envelope * amplitude);
        }
    }
}
