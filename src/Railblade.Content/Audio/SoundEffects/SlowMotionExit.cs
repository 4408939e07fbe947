/*
 * Sweeps band-passed noise and a sine upwards together under a swell that starts at zero, so no
 * fade-in is needed. The loudest part comes just before the end, where a very short fade stops it
 * without a click.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>Time snapping back: a reversed whoosh that swells up in pitch and brightness and stops short.</summary>
public static class SlowMotionExit
{
    public const float Seconds = 0.6f;
    const float CutSeconds = 0.03f;

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var s = buffer.Samples;
        var noise = new NoiseSource(0x5E717u);
        var band = new StateVariableFilter(300f, 1.4f, sampleRate);
        var phase = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)sampleRate;
            var u = t / Seconds;
            if ((i & 15) == 0) band.Set(300f * MathF.Pow(20f, u), 1.4f, sampleRate);
            // Squaring u holds the rise back: 60 Hz at the start, about 98 halfway, 420 at the
            // end.
            var pitch = 60f * MathF.Pow(7f, u * u);
            phase = Oscillator.Advance(phase, pitch / sampleRate);
            var swell = MathF.Pow(u, 2.2f);
            s[i] = (band.Bandpass(noise.Next()) * 1.2f + 0.45f * Oscillator.Sine(phase)) * swell;
        }
        Loudness.FadeOut(s, CutSeconds, sampleRate);
        Loudness.NormalisePeak(s, -3f);
        return buffer;
    }
}
