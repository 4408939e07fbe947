namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// A small room or hall: parallel damped comb filters into series all-passes (the Schroeder and
/// Moorer design). Returns the reverberation only; mix it with the dry sound.
/// </summary>
public sealed class Reverb : ISampleEffect
{
    // Mutually prime lengths in samples at 44.1 kHz, so that the echoes do not pile up on one pitch.
    static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491];
    static readonly int[] AllpassLengths = [556, 441, 341, 225];
    const float AllpassFeedback = 0.5f;
    const float InputGain = 0.12f;
    const float SilenceDecibels = -100f;

    readonly Comb[] _combs;
    readonly Allpass[] _allpasses;
    readonly float _tailSeconds;
    float[] _sum = [];

    sealed class Comb(int length)
    {
        public readonly float[] Line = new float[length];
        public int Position;
        public float Memory;
    }

    sealed class Allpass(int length)
    {
        public readonly float[] Line = new float[length];
        public int Position;
    }

    /// <param name="size">Scales the room: 1 is a hall of a few metres, 1.5 a temple.</param>
    /// <param name="decay">Comb feedback in [0, 0.98]: the length of the tail.</param>
    /// <param name="damping">In [0, 0.99]: how fast the high frequencies die away.</param>
    /// <param name="sampleRate">Samples per second of the sound it processes.</param>
    public Reverb(float size, float decay, float damping, int sampleRate)
    {
        var scale = size * sampleRate / 44_100f;
        _combs = new Comb[CombLengths.Length];
        for (var i = 0; i < _combs.Length; i++) _combs[i] = new Comb(Math.Max(1, (int)(CombLengths[i] * scale)));
        _allpasses = new Allpass[AllpassLengths.Length];
        for (var i = 0; i < _allpasses.Length; i++) _allpasses[i] = new Allpass(Math.Max(1, (int)(AllpassLengths[i] * scale)));
        Feedback = Math.Clamp(decay, 0f, 0.98f);
        Damping = Math.Clamp(damping, 0f, 0.99f);
        var longest = CombLengths[^1] * scale / sampleRate;
        _tailSeconds = Feedback <= 0f ? longest : longest * SilenceDecibels / (20f * MathF.Log10(Feedback));
    }

    public float Feedback { get; }

    public float Damping { get; }

    public float TailSeconds => _tailSeconds;

    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        if (_sum.Length < input.Length) _sum = new float[input.Length];
        var sum = _sum.AsSpan(0, input.Length);
        sum.Clear();
        foreach (var comb in _combs) RunComb(comb, input, sum);
        foreach (var allpass in _allpasses) RunAllpass(allpass, sum);
        sum.CopyTo(output);
    }

    void RunComb(Comb comb, ReadOnlySpan<float> input, Span<float> sum)
    {
        var line = comb.Line;
        var p = comb.Position;
        var memory = comb.Memory;
        var feedback = Feedback;
        var damping = Damping;
        for (var i = 0; i < input.Length; i++)
        {
            var y = line[p];
            memory = y + (memory - y) * damping;
            line[p] = input[i] * InputGain + memory * feedback;
            if (++p == line.Length) p = 0;
            sum[i] += y;
        }
        comb.Position = p;
        comb.Memory = memory;
    }

    static void RunAllpass(Allpass allpass, Span<float> signal)
    {
        var line = allpass.Line;
        var p = allpass.Position;
        for (var i = 0; i < signal.Length; i++)
        {
            var delayed = line[p];
            line[p] = signal[i] + delayed * AllpassFeedback;
            signal[i] = delayed - signal[i];
            if (++p == line.Length) p = 0;
        }
        allpass.Position = p;
    }
}
