namespace Railblade.Engine.Audio;

/// <summary>
/// A soft limiter for the master output: the mix passes at unity gain while it stays quiet, and
/// louder passages are turned down smoothly so that no sample ever reaches full scale.
/// </summary>
/// <remarks>
/// Three stages, per frame of interleaved samples:
/// <list type="number">
/// <item>An envelope follows the frame's loudest channel, rising fast (a drum hit is caught within
/// about a millisecond), holding its peaks briefly and falling slowly (so the gain neither follows
/// the waveform nor pumps back up between hits).</item>
/// <item>The gain maps the envelope through a soft knee: unity below <see cref="KneeStart"/>, then
/// a curve that bends smoothly towards <see cref="HoldLevel"/> and never passes it. The channels
/// share one gain, so the stereo image does not wander.</item>
/// <item>A safety curve shapes whatever the envelope has not caught yet (the first samples of a
/// sudden attack): unity up to <see cref="SafetyStart"/>, then bending towards
/// <see cref="Ceiling"/>, which no output sample reaches.</item>
/// </list>
/// Both curves are <c>start + width · u / (1 + u)</c> with <c>u = (x − start) / width</c>: slope 1
/// where they begin, so there is no corner to hear, and cheap enough for the audio thread.
/// The limiter allocates nothing, adds no delay, and carries its envelope from one buffer to
/// the next; one limiter serves one stream.
/// </remarks>
public sealed class SoftLimiter
{
    /// <summary>Where limiting begins: about −3 dBFS. Quieter mixes pass unchanged.</summary>
    public const float KneeStart = 0.708f;

    /// <summary>The level a held loud passage settles under: about −1 dBFS.</summary>
    public const float HoldLevel = 0.891f;

    /// <summary>Where the safety curve begins, above anything the envelope lets through once it has caught up.</summary>
    public const float SafetyStart = 0.9f;

    /// <summary>
    /// No output sample reaches this (about −0.26 dBFS): the margin keeps a conversion to 16 bits,
    /// the device's resampling and its rounding clear of full scale.
    /// </summary>
    public const float Ceiling = 0.97f;

    /// <summary>How fast the envelope rises to a louder signal.</summary>
    public const float AttackSeconds = 0.001f;

    /// <summary>
    /// How long a peak holds the envelope up before it falls: longer than a period of the lowest
    /// bass, so the gain does not follow the waveform itself.
    /// </summary>
    public const float HoldSeconds = 0.025f;

    /// <summary>How fast the envelope falls back once the signal is quieter.</summary>
    public const float ReleaseSeconds = 0.2f;

    /// <summary>
    /// The loudest level the envelope follows (+24 dB over full scale): louder samples are left to
    /// the safety curve, so that one wild sample does not hold the mix down for seconds.
    /// </summary>
    const float LoudestTracked = 16f;

    /// <summary>
    /// An envelope this low (−200 dB) is silence: it is set to 0 rather than left to decay into
    /// denormal numbers, which are slow on most processors.
    /// </summary>
    const float Inaudible = 1e-10f;

    readonly float _attack;
    readonly float _release;
    readonly int _holdFrames;
    float _envelope;
    float _held;
    int _holdLeft;

    /// <summary>A limiter for a stream of <paramref name="sampleRate"/> frames a second.</summary>
    public SoftLimiter(int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _attack = Smoothing(AttackSeconds, sampleRate);
        _release = Smoothing(ReleaseSeconds, sampleRate);
        _holdFrames = (int)(HoldSeconds * sampleRate);
    }

    /// <summary>The gain the envelope asks for at present, in (0, 1].</summary>
    public float Gain => KneeGain(_envelope);

    /// <summary>
    /// Limits <paramref name="samples"/> in place: whole frames of <paramref name="channels"/>
    /// interleaved samples. Samples that are not numbers come out as silence.
    /// </summary>
    public void Process(Span<float> samples, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples are not whole frames of {channels} channels", nameof(samples));

        var envelope = _envelope;
        var held = _held;
        var holdLeft = _holdLeft;
        for (var frame = 0; frame < samples.Length; frame += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++)
            {
                var level = MathF.Abs(samples[frame + c]);
                if (level > peak) peak = level;
            }
            // A sample that is not a number, or wildly loud, must not hold the mix down for seconds after.
            peak = float.IsFinite(peak) ? MathF.Min(peak, LoudestTracked) : 0f;
            if (peak >= held)
            {
                held = peak;
                holdLeft = _holdFrames;
            }
            else if (holdLeft > 0)
            {
                holdLeft--;
            }
            else
            {
                held = peak;
            }
            envelope += (held > envelope ? _attack : _release) * (held - envelope);
            if (envelope < Inaudible) envelope = 0f;

            var gain = KneeGain(envelope);
            for (var c = 0; c < channels; c++)
                samples[frame + c] = Safety(samples[frame + c] * gain);
        }
        _envelope = envelope;
        _held = held;
        _holdLeft = holdLeft;
    }

    /// <summary>Forgets the envelope, as if the stream had been silent.</summary>
    public void Reset()
    {
        _envelope = 0f;
        _held = 0f;
        _holdLeft = 0;
    }

    static float KneeGain(float envelope) =>
        envelope <= KneeStart ? 1f : Bend(envelope, KneeStart, HoldLevel - KneeStart) / envelope;

    static float Safety(float sample)
    {
        if (float.IsNaN(sample)) return 0f;
        var level = MathF.Abs(sample);
        return level <= SafetyStart ? sample : MathF.CopySign(Bend(level, SafetyStart, Ceiling - SafetyStart), sample);
    }

    /// <summary>Unity up to <paramref name="start"/>, then approaching start + width without reaching it.</summary>
    static float Bend(float level, float start, float width)
    {
        var u = (level - start) / width;
        // u / (1 + u), written so that an infinite u gives 1 rather than not a number.
        return start + width * MathF.Min(1f - 1f / (1f + u), MaxBend);
    }

    /// <summary>
    /// The share of the bend's width the curves go at most: in float the bend rounds to 1 for
    /// huge levels, and the output must stay strictly under the ceiling.
    /// </summary>
    const float MaxBend = 0.999f;

    /// <summary>The one-pole coefficient that closes about 63 % of a gap in <paramref name="seconds"/>.</summary>
    static float Smoothing(float seconds, int sampleRate) => 1f - MathF.Exp(-1f / (seconds * sampleRate));
}
