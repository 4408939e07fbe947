namespace Railblade.Content.Audio.Synthesis;

/// <summary>Levels of a finished sound: measuring peaks and RMS, normalising, and fades at the ends.</summary>
public static class Loudness
{
    /// <summary>A level in decibels below full scale as a factor (-3 dB is about 0.708).</summary>
    public static float FromDecibels(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        if (samples.IsEmpty) return 0f;
        double sum = 0;
        foreach (var s in samples) sum += s * s;
        return (float)Math.Sqrt(sum / samples.Length);
    }

    /// <summary>Scales the samples so that their peak sits at <paramref name="peakDecibels"/> below full scale.</summary>
    public static void NormalisePeak(Span<float> samples, float peakDecibels)
    {
        var peak = Peak(samples);
        if (peak <= 0f) return;
        var gain = FromDecibels(peakDecibels) / peak;
        for (var i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Fades the first <paramref name="seconds"/> in from silence.</summary>
    public static void FadeIn(Span<float> samples, float seconds, int sampleRate)
    {
        var n = Math.Min(samples.Length, (int)(seconds * sampleRate));
        for (var i = 0; i < n; i++) samples[i] *= i / (float)n;
    }

    /// <summary>Fades the last <paramref name="seconds"/> out to exact silence at the last sample.</summary>
    public static void FadeOut(Span<float> samples, float seconds, int sampleRate)
    {
        var n = Math.Min(samples.Length, (int)(seconds * sampleRate));
        var first = samples.Length - n;
        for (var i = 0; i < n; i++)
        {
            var g = 1f - (i + 1) / (float)n;
            samples[first + i] *= g * g;
        }
    }

    /// <summary>
    /// A cheap hyperbolic tangent (exact to about 2 %, and exactly ±1 beyond ±3): loud peaks round
    /// off instead of clipping.
    /// </summary>
    public static float SoftSaturate(float x)
    {
        if (x <= -3f) return -1f;
        if (x >= 3f) return 1f;
        var x2 = x * x;
        return x * (27f + x2) / (27f + 9f * x2);
    }
}
