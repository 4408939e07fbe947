using System.Runtime.CompilerServices;

namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A plucked string by the Karplus-Strong method: a burst of noise circulates in a delay line one
/// period long and loses its high partials on each pass, which is how a koto or shamisen string
/// rings out. A fractional all-pass keeps high notes in tune.
/// </summary>
public sealed class PluckedString(uint seed) : IInstrument
{
    const float EndFadeSeconds = 0.005f;
    const float DampSeconds = 0.06f;

    NoiseSource _noise = new(seed);

    /// <summary>Seconds for a note to fall by 60 dB.</summary>
    public float RingSeconds { get; init; } = 2.5f;

    /// <summary>In [0, 1]: the pluck's brightness and how long the high partials last.</summary>
    public float Brightness { get; init; } = 0.6f;

    /// <summary>Where the string is plucked, as a fraction of its length from the bridge (the nearer, the more nasal).</summary>
    public float PickPosition { get; init; } = 0.15f;

    public float Gain { get; init; } = 0.5f;

    /// <summary>When set, the string is muted as soon as the note's gate ends (a staccato).</summary>
    public bool DampAtRelease { get; init; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity)
    {
        var rate = target.SampleRate;
        var period = rate / frequency;
        // The loop's averaging filter delays by `stretch` samples and the all-pass makes up the fraction.
        var stretch = 0.5f - 0.3f * Math.Clamp(Brightness, 0f, 1f);
        var length = Math.Max(2, (int)MathF.Floor(period - stretch - 0.1f));
        var fraction = period - stretch - length;
        var allpass = (1f - fraction) / (1f + fraction);
        var line = Excite(length, rate, velocity);

        var loss = MathF.Pow(10f, -3f / (RingSeconds * frequency));
        var total = (int)(RingSeconds * rate);
        var dampLength = (int)(DampSeconds * rate);
        if (DampAtRelease) total = Math.Min(total, gate + dampLength);
        var fadeLength = Math.Max(1, (int)(EndFadeSeconds * rate));
        var amplitude = Gain * velocity;
        float previous = 0f, allpassIn = 0f, allpassOut = 0f;
        var dc = new DcBlocker();
        var p = 0;
        for (var i = 0; i < total; i++)
        {
            var y = line[p];
            var averaged = (1f - stretch) * y + stretch * previous;
            previous = y;
            var tuned = allpass * averaged + allpassIn - allpass * allpassOut;
            allpassIn = averaged;
            allpassOut = tuned;
            line[p] = tuned * loss;
            if (++p == length) p = 0;

            var envelope = 1f;
            if (DampAtRelease && i > gate) envelope = 1f - (i - gate) / (float)dampLength;
            var left = total - i;
            if (left < fadeLength) envelope *= left / (float)fadeLength;
            target.Add(start + i, dc.Process(y) * amplitude * envelope);
        }
    }

    /// <summary>The string's first shape: filtered noise with the notch of the pick position, zero mean, peak 1.</summary>
    float[] Excite(int length, int rate, float velocity)
    {
        var brightness = Math.Clamp(Brightness, 0f, 1f) * (0.6f + 0.4f * velocity);
        var tone = new OnePoleFilter(300f + 9000f * brightness * brightness, rate);
        var noise = new float[length];
        for (var i = 0; i < length; i++) noise[i] = tone.Lowpass(_noise.Next());
        var pick = Math.Clamp((int)(length * PickPosition), 1, length - 1);
        var line = new float[length];
        var mean = 0f;
        for (var i = 0; i < length; i++)
        {
            line[i] = noise[i] - noise[(i + length - pick) % length];
            mean += line[i];
        }
        mean /= length;
        var peak = 1e-6f;
        for (var i = 0; i < length; i++)
        {
            line[i] -= mean;
            peak = MathF.Max(peak, MathF.Abs(line[i]));
        }
        for (var i = 0; i < length; i++) line[i] /= peak;
        return line;
    }
}
