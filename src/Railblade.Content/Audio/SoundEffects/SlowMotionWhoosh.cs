using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>
/// The rush of air as time slows: bright noise swelling fast and sweeping down through a wide band,
/// over a soft low body, so that the moment reads even over the music's drop.
/// </summary>
public static class SlowMotionWhoosh
{
    public const float Seconds = 0.6f;

    /// <summary>The swell peaks this early (s); the rest is the air rushing past and away.</summary>
    const float PeakAt = 0.13f;

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var s = buffer.Samples;
        var noise = new NoiseSource(0x3005Eu);
        var band = new StateVariableFilter(6500f, 0.9f, sampleRate);
        var body = new StateVariableFilter(260f, 0.8f, sampleRate);
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)sampleRate;
            var u = t / Seconds;
            if ((i & 15) == 0) band.Set(6500f * MathF.Pow(450f / 6500f, MathF.Sqrt(u)), 0.9f, sampleRate);
            var swell = t < PeakAt
                ? MathF.Pow(t / PeakAt, 2f)
                : MathF.Exp(-(t - PeakAt) / 0.16f);
            var n = noise.Next();
            s[i] = (band.Bandpass(n) * 1.3f + body.Lowpass(n) * 0.5f) * swell;
        }
        Loudness.FadeOut(s, 0.08f, sampleRate);
        Loudness.NormalisePeak(s, -4f);
        return buffer;
    }
}
