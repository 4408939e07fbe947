/*
 * Builds the swish in one pass from two layers: seeded noise through a moving band-pass, and four
 * decaying sines that join at RingAt. The mix is then faded to zero and scaled to its final peak,
 * so the layer gains set only their balance. GameSounds reads Seconds for the clip's length.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>A blade cutting the air: noise swept up fast through a resonant band, then the ring of steel.</summary>
public static class SliceSwish
{
    public const float Seconds = 0.35f;
    const float SweepPeakAt = 0.11f;
    const float RingAt = 0.045f;
    // Partials of a thin steel blade, in Hz.
    static readonly float[] Ring = [2150f, 3470f, 5280f, 7010f];
    /// <summary>
    /// One level for each entry of Ring, matched by index.
    /// </summary>
    static readonly float[] RingLevels = [0.5f, 0.35f, 0.25f, 0.15f];

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var s = buffer.Samples;
        var noise = new NoiseSource(0x5111CEu);
        var band = new StateVariableFilter(1000f, 2.5f, sampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)sampleRate;
            // Climbs from 900 to 8100 Hz at 0.11 s, then sinks to 3240 Hz at the end; both
            // branches meet at 8100.
            var sweep = t < SweepPeakAt
                ? 900f * MathF.Pow(9f, t / SweepPeakAt)
                : 8100f * MathF.Pow(0.4f, (t - SweepPeakAt) / (Seconds - SweepPeakAt));
            if ((i & 15) == 0) band.Set(sweep, 2.5f, sampleRate);
            var rise = MathF.Min(1f, t / 0.06f);
            var air = band.Bandpass(noise.Next()) * rise * rise * MathF.Exp(-MathF.Max(0f, t - 0.06f) / 0.07f);

            var steel = 0f;
            if (t >= RingAt)
            {
                var r = t - RingAt;
                for (var k = 0; k < Ring.Length; k++)
                    steel += RingLevels[k] * Oscillator.Sine(Ring[k] * r) * MathF.Exp(-r / (0.12f - 0.02f * k));
                steel *= MathF.Min(1f, r / 0.002f);
            }
            s[i] = air + 0.4f * steel;
        }
        Loudness.FadeOut(s, 0.04f, sampleRate);
        Loudness.NormalisePeak(s, -3f);
        return buffer;
    }
}
