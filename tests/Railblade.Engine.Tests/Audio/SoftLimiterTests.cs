/*
 * Feeds synthetic buffers through SoftLimiter and checks the samples it rewrites in place and the
 * Gain it reports. Sines builds most of the inputs, while Peak and LargestStep reduce outputs and
 * gain histories to single numbers that can be held against KneeStart, HoldLevel and Ceiling. A
 * limiter carries its gain from one Process call to the next, so tests about recovery or chopped
 * streams keep one instance, and tests of a single buffer take a new one.
 */
using Railblade.Engine.Audio;

namespace Railblade.Engine.Tests.Audio;

/// <summary>The master limiter's arithmetic, on buffers built in the test.</summary>
public sealed class SoftLimiterTests
{
    const int Rate = 44_100;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(6)]
    public void A_mix_that_stays_under_the_knee_passes_unchanged(int channels)
    {
        // Two sines of half the knee each can add up to the knee at most, so no sample goes over
        // it.
        var quiet = Sines(channels, seconds: 0.5f, amplitude: SoftLimiter.KneeStart / 2, 440f, 660f);
        var limited = quiet.ToArray();

        new SoftLimiter(Rate).Process(limited, channels);

        // The comparison is exact: below the knee the samples must not even be rounded by a
        // multiplication.
        Assert.Equal(quiet, limited);
    }

    [Theory]
    [InlineData(1, 1.2f)]
    [InlineData(2, 4.5f)]
    [InlineData(3, 12f)]
    [InlineData(6, 40f)]
    public void A_sum_of_loud_sines_stays_under_the_ceiling(int channels, float amplitude)
    {
        // With four sines the peak can approach twice the amplitude, so the rows ask for anything
        // from about 2.4 up to about 80.
        var samples = Sines(channels, seconds: 1f, amplitude, 110f, 233f, 587f, 1500f);

        new SoftLimiter(Rate).Process(samples, channels);

        Assert.True(Peak(samples) < SoftLimiter.Ceiling, $"peak {Peak(samples)}");
        // Only the second half is measured, after the attack is over. Without this check, a
        // limiter that muted everything would pass.
        Assert.True(Peak(samples.AsSpan(samples.Length / 2)) > SoftLimiter.KneeStart, "the loud passage was turned down below the knee");
    }

    [Theory]
    [InlineData(40f, 0.8f)]
    [InlineData(110f, 1.5f)]
    [InlineData(1000f, 6f)]
    public void A_held_loud_tone_settles_under_the_hold_level_at_a_steady_gain(float frequency, float amplitude)
    {
        var limiter = new SoftLimiter(Rate);
        // A single sine is not doubled by Sines, so the amplitude in the row is the true peak.
        var samples = Sines(2, seconds: 1f, amplitude, frequency);

        limiter.Process(samples, channels: 2);

        var settled = samples.AsSpan(samples.Length / 2);
        Assert.InRange(Peak(settled), SoftLimiter.KneeStart, SoftLimiter.HoldLevel);
        // The third and fourth quarters of the second must peak within 0.001 of each other, which
        // a gain still drifting or pumping would not manage.
        Assert.InRange(Peak(settled[..(settled.Length / 2)]) - Peak(settled[(settled.Length / 2)..]), -1e-3f, 1e-3f);
    }

    [Fact]
    public void The_gain_moves_by_small_steps_into_a_sudden_loud_passage_and_out_of_it()
    {
        var limiter = new SoftLimiter(Rate);
        var gains = new List<float>();
        void Play(float level, float seconds)
        {
            var frame = new float[1];
            for (var i = 0; i < (int)(seconds * Rate); i++)
            {
                // The sign flips on every sample while the magnitude stays the same, so a change
                // of gain comes from the change of level and not from the shape of a wave.
                frame[0] = level * (i % 2 == 0 ? 1 : -1);
                limiter.Process(frame, channels: 1);
                // One frame per call gives one gain per sample, so indexes into the list are also
                // sample times.
                gains.Add(limiter.Gain);
            }
        }

        Play(0.3f, 0.1f);
        var attackStart = gains.Count;
        Play(4.5f, 0.3f);
        var releaseStart = gains.Count;
        Play(0.3f, 1f);

        var attackStep = LargestStep(gains, attackStart, releaseStart);
        var releaseStep = LargestStep(gains, releaseStart, gains.Count);
        // The lower bounds prove that the gain moved at all; the upper bounds keep the attack
        // under 0.08 a sample and the much slower release under 0.001.
        Assert.InRange(attackStep, 1e-3f, 0.08f);
        Assert.InRange(releaseStep, 1e-6f, 1e-3f);
        // At gain 0.25 the level of 4.5 would still come out at 1.125, so the gain has to be lower
        // by the end of the passage.
        Assert.True(gains[releaseStart - 1] < 0.25f, $"the loud passage was held at gain {gains[releaseStart - 1]}");
        Assert.Equal(1f, gains[^1]);
    }

    [Fact]
    public void Silence_after_a_loud_passage_stays_silent_and_the_gain_recovers()
    {
        var limiter = new SoftLimiter(Rate);
        limiter.Process(Sines(2, seconds: 0.5f, amplitude: 10f, 330f), channels: 2);
        // Two channels of Rate samples make one second of silence, the time the gain is given to
        // return to exactly 1.
        var silence = new float[2 * Rate];

        limiter.Process(silence, channels: 2);

        Assert.All(silence, sample => Assert.Equal(0f, sample));
        Assert.Equal(1f, limiter.Gain);
        var quiet = Sines(2, seconds: 0.1f, amplitude: 0.5f, 440f);
        var after = quiet.ToArray();
        limiter.Process(after, channels: 2);
        Assert.Equal(quiet, after);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(5)]
    public void A_stream_cut_into_buffers_of_any_size_comes_out_as_in_one_buffer(int channels)
    {
        var whole = Sines(channels, seconds: 0.5f, amplitude: 3f, 150f, 910f);
        var pieces = whole.ToArray();
        new SoftLimiter(Rate).Process(whole, channels);

        var limiter = new SoftLimiter(Rate);
        // One round is 5568 frames, so the 22050 frames of half a second need four rounds, the
        // last piece being cut to 3874. The zero checks that an empty buffer changes nothing; the
        // offset stays put and the loop moves on to the next size.
        int[] frameCounts = [1, 7, 441, 1023, 0, 4096];
        var offset = 0;
        for (var i = 0; offset < pieces.Length; i++)
        {
            // Counts are multiplied by the channels so that a cut falls between frames, never
            // inside one.
            var length = Math.Min(frameCounts[i % frameCounts.Length] * channels, pieces.Length - offset);
            limiter.Process(pieces.AsSpan(offset, length), channels);
            offset += length;
        }

        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void Samples_that_are_not_numbers_come_out_silent_or_under_the_ceiling_and_do_not_stick()
    {
        var limiter = new SoftLimiter(Rate);
        // In stereo these are three frames, so a NaN shares its frame with an infinity and an
        // ordinary 0.5 shares one with a huge value.
        float[] broken = [float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.MaxValue, 0.5f, -float.MaxValue];

        limiter.Process(broken, channels: 2);

        Assert.Equal(0f, broken[0]);
        Assert.All(broken, sample => Assert.True(MathF.Abs(sample) < SoftLimiter.Ceiling, $"sample {sample}"));
        // A NaN or infinity left in the limiter's state would keep the gain from coming back to 1
        // over this second of silence.
        limiter.Process(new float[2 * Rate], channels: 2);
        Assert.Equal(1f, limiter.Gain);
    }

    [Fact]
    public void Buffers_that_are_not_whole_frames_are_refused()
    {
        var limiter = new SoftLimiter(Rate);

        // Five samples cannot be split into stereo frames.
        Assert.Throws<ArgumentException>(() => limiter.Process(new float[5], channels: 2));
        Assert.Throws<ArgumentOutOfRangeException>(() => limiter.Process(new float[4], channels: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SoftLimiter(0));
    }

    /// <summary>Interleaved frames of equal sines summed on every channel, each channel a little out of phase.</summary>
    static float[] Sines(int channels, float seconds, float amplitude, params float[] frequencies)
    {
        var frames = (int)(seconds * Rate);
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                var sum = 0f;
                foreach (var frequency in frequencies) sum += MathF.Sin(2f * MathF.PI * frequency * f / Rate + c * 0.3f);
                // One sine peaks at the amplitude. Several are averaged and then doubled, so they
                // can reach twice the amplitude: two sines at 0.5 give at most 1.
                samples[f * channels + c] = amplitude * sum / frequencies.Length * (frequencies.Length > 1 ? 2f : 1f);
            }
        }
        return samples;
    }

    /// <summary>
    /// Gives 0 for an empty span. MathF.Max passes NaN on, so a single NaN sample makes the peak
    /// NaN and fails the comparisons made with it.
    /// </summary>
    static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples) peak = MathF.Max(peak, MathF.Abs(sample));
        return peak;
    }

    /// <summary>
    /// Counts the step into the range from the gain just before it, so the jump at the moment the
    /// level changes is included. Index 0 has no predecessor and is skipped.
    /// </summary>
    static float LargestStep(List<float> gains, int from, int to)
    {
        var largest = 0f;
        for (var i = Math.Max(from, 1); i < to; i++) largest = MathF.Max(largest, MathF.Abs(gains[i] - gains[i - 1]));
        return largest;
    }
}
