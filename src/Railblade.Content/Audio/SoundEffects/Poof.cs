/*
 * Mixes low-passed noise with a falling sine sample by sample, then fades and normalises the sum.
 * The noise seed is fixed, so repeated renders match. GameSounds sizes the silent clip from
 * Seconds before Render runs, so the buffer has to use that same length.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>A puff of smoke: a soft burst of darkening noise over a low thump.</summary>
public static class Poof
{
    public const float Seconds = 0.4f;

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var s = buffer.Samples;
        var noise = new NoiseSource(0x900Fu);
        var smoke = new StateVariableFilter(2500f, 0.8f, sampleRate);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)sampleRate;
            // Retuned once in 16 samples, starting at i = 0: the cutoff falls from 2850 Hz towards
            // 250 Hz.
            if ((i & 15) == 0) smoke.Set(2600f * MathF.Exp(-t / 0.12f) + 250f, 0.8f, sampleRate);
            var puff = smoke.Lowpass(noise.Next()) * MathF.Min(1f, t / 0.006f) * MathF.Exp(-t / 0.1f);
            var pitch = 45f + 70f * MathF.Exp(-t / 0.04f);
            phase = Oscillator.Advance(phase, pitch / sampleRate);
            var thump = Oscillator.Sine(phase) * MathF.Min(1f, t / 0.003f) * MathF.Exp(-t / 0.07f);
            s[i] = 0.9f * puff + 0.75f * thump;
        }
        Loudness.FadeOut(s, 0.08f, sampleRate);
        Loudness.NormalisePeak(s, -3f);
        return buffer;
    }
}
