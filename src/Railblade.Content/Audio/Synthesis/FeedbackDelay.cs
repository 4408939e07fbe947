namespace Railblade.Content.Audio.Synthesis;

/// <summary>An echo: the sound comes back after a delay, softer and darker each time.</summary>
public sealed class FeedbackDelay : ISampleEffect
{
    const float SilenceDecibels = -100f;

    readonly float[] _line;
    readonly float _feedback;
    readonly float _seconds;
    OnePoleFilter _tone;
    int _position;

    /// <param name="seconds">Time between echoes.</param>
    /// <param name="feedback">How much of each echo comes back, in [0, 0.95].</param>
    /// <param name="toneCutoff">Echoes lose what is above this frequency.</param>
    /// <param name="sampleRate">Samples per second of the sound it processes.</param>
    public FeedbackDelay(float seconds, float feedback, float toneCutoff, int sampleRate)
    {
        _line = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        _seconds = _line.Length / (float)sampleRate;
        _feedback = Math.Clamp(feedback, 0f, 0.95f);
        _tone = new OnePoleFilter(toneCutoff, sampleRate);
    }

    public float TailSeconds => _feedback <= 0f
        ? _seconds
        : _seconds * (1f + SilenceDecibels / (20f * MathF.Log10(_feedback)));

    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        var line = _line;
        var p = _position;
        for (var i = 0; i < input.Length; i++)
        {
            var echo = line[p];
            line[p] = input[i] + _tone.Lowpass(echo) * _feedback;
            if (++p == line.Length) p = 0;
            output[i] = echo;
        }
        _position = p;
    }
}
