/*
 * Layers a triangle, a sine an octave below it and low-passed noise, all gliding down over Seconds
 * under one envelope. Each oscillator carries its phase from sample to sample, which keeps the
 * wave continuous while the pitch moves.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>Time slowing down: a deep tone and dark air both sinking, like a tape winding down.</summary>
public static class SlowMotionEnter
{
    public const float Seconds = 0.8f;

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var s = buffer.Samples;
        var noise = new NoiseSource(0x510Eu);
        var air = new StateVariableFilter(4000f, 1.1f, sampleRate);
        var phase = 0f;
        var sub = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)sampleRate;
            var u = t / Seconds;
            // The square root puts most of the fall early: from 240 Hz it is already near 92 Hz a
            // quarter of the way in, and ends at 35.
            var pitch = 240f * MathF.Pow(35f / 240f, MathF.Sqrt(u));
            phase = Oscillator.Advance(phase, pitch / sampleRate);
            // Needs its own phase: half of the wrapped one would jump at each wrap.
            sub = Oscillator.Advance(sub, 0.5f * pitch / sampleRate);
            if ((i & 15) == 0) air.Set(4500f * MathF.Pow(160f / 4500f, u), 1.1f, sampleRate);
            var envelope = MathF.Min(1f, t / 0.04f) * (1f - u * 0.35f);
            var tone = Oscillator.Triangle(phase) * 0.55f + Oscillator.Sine(sub) * 0.5f;
            s[i] = (tone + 0.8f * air.Lowpass(noise.Next())) * envelope;
        }
        Loudness.FadeOut(s, 0.25f, sampleRate);
        Loudness.NormalisePeak(s, -3f);
        return buffer;
    }
}
