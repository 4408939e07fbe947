namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// Mono float samples that sounds are mixed into. A looping buffer is a circle: what is written
/// past its end wraps to its start, and effects run around it, so its loop has no seam.
/// </summary>
public sealed class SampleBuffer
{
    public SampleBuffer(int length, bool looping, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Samples = new float[length];
        Looping = looping;
        SampleRate = sampleRate;
    }

    /// <summary>A buffer long enough for <paramref name="seconds"/>.</summary>
    public static SampleBuffer OfSeconds(float seconds, bool looping, int sampleRate) =>
        new(LengthOf(seconds, sampleRate), looping, sampleRate);

    /// <summary>The number of samples that <see cref="OfSeconds"/> makes room for.</summary>
    public static int LengthOf(float seconds, int sampleRate) => (int)MathF.Ceiling(seconds * sampleRate);

    public float[] Samples { get; }

    public int Length => Samples.Length;

    public bool Looping { get; }

    public int SampleRate { get; }

    public float Seconds => Length / (float)SampleRate;

    /// <summary>Adds a sample at <paramref name="index"/>: wrapped on a looping buffer, dropped past the end otherwise.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)Samples.Length) Samples[index] += value;
        else if (Looping) Samples[Wrap(index)] += value;
    }

    /// <summary>The index in the buffer that <paramref name="index"/> lands on when it wraps.</summary>
    public int Wrap(int index)
    {
        var wrapped = index % Samples.Length;
        return wrapped < 0 ? wrapped + Samples.Length : wrapped;
    }

    /// <summary>
    /// How many samples from <paramref name="start"/> can be written: all of them on a looping
    /// buffer (up to its length), the rest of the buffer otherwise.
    /// </summary>
    public int Writable(int start, int count) =>
        Looping ? Math.Min(count, Samples.Length) : Math.Max(0, Math.Min(count, Samples.Length - start));

    /// <summary>The nearest frequency that fits a whole number of cycles into a looping buffer, so that a steady tone meets itself at the seam.</summary>
    public float LoopFrequency(float frequency)
    {
        var cycles = MathF.Max(1f, MathF.Round(frequency * Seconds));
        return cycles / Seconds;
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/>, from its first sample at <paramref name="offset"/>.</summary>
    public void Mix(SampleBuffer source, float gain, int offset = 0)
    {
        var src = source.Samples;
        for (var i = 0; i < src.Length; i++) Add(offset + i, src[i] * gain);
    }

    /// <summary>
    /// Runs an effect over the buffer and keeps dry plus wet signal. Around a looping buffer the
    /// effect first hears the end of the buffer (as long as its tail, at most one turn), so that
    /// what rings on from the end is heard at the start.
    /// </summary>
    public void Apply(ISampleEffect effect, float wet, float dry = 1f)
    {
        var s = Samples;
        var wetSignal = new float[s.Length];
        if (Looping)
        {
            var warmUp = Math.Min(s.Length, (int)MathF.Ceiling(effect.TailSeconds * SampleRate));
            effect.Process(s.AsSpan(s.Length - warmUp), wetSignal.AsSpan(0, warmUp));
        }
        effect.Process(s, wetSignal);
        for (var i = 0; i < s.Length; i++) s[i] = dry * s[i] + wet * wetSignal[i];
    }
}
