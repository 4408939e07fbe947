/*
 * Tests the synthesis code from the bottom up: pattern text to timed notes, scale degrees and note
 * names to frequencies, a plucked string's pitch, and echoes in looping buffers. Timing is checked
 * with a Recorder in place of a real instrument, and tuning by measuring the rendered samples with
 * MeasurePitch. Positions and lengths are counted in samples at Rate.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Game.Tests.Audio;

/// <summary>The pieces the music is made of: notes in time and in tune, and loops that ring round.</summary>
public sealed class SynthesisTests
{
    const int Rate = 44_100;

    /// <summary>
    /// Notes down each call and leaves the target untouched, which is why a buffer of 10 samples is
    /// enough for the sequencer test.
    /// </summary>
    sealed class Recorder : IInstrument
    {
        public readonly List<(int Start, int Gate, float Frequency, float Velocity)> Notes = new();

        public void Play(SampleBuffer target, int start, int gate, float frequency, float velocity) =>
            Notes.Add((start, gate, frequency, velocity));
    }

    [Fact]
    public void A_pattern_plays_its_degrees_on_their_steps_held_and_accented_as_written()
    {
        var scale = PentatonicScale.Hirajoshi(200f);
        var recorder = new Recorder();
        var sequencer = new StepSequencer(120f, 2, Rate);

        sequencer.Play(StepPattern.Parse("0 - . 3! | -1? x X"), 4, recorder, scale, new SampleBuffer(10, looping: false, Rate));

        // At 120 beats a minute and 2 steps a beat, a step lasts 0.25 s, or 11025 samples.
        const int step = Rate / 4;
        // Playing starts at step 4. The "-" stretches the first note to two steps, the "." is a
        // rest on step 6, and "|" takes no step, so -1 falls on step 8. Both x and X play the
        // root, with X accented.
        Assert.Equal(
            [
                (4 * step, 2 * step, 200f, StepPattern.NormalVelocity),
                (7 * step, step, scale.Frequency(3), StepPattern.AccentVelocity),
                (8 * step, step, scale.Frequency(-1), StepPattern.GhostVelocity),
                (9 * step, step, 200f, StepPattern.NormalVelocity),
                (10 * step, step, 200f, StepPattern.AccentVelocity),
            ],
            recorder.Notes);
        // The pattern has seven steps, counting the hold and the rest.
        Assert.Equal(14, StepPattern.Parse("0 - . 3! -1? x X").Repeat(2).Steps);
    }

    /// <summary>
    /// A hold needs a sounding note before it, so it fails at the start and after a rest. The last
    /// case has an unknown token.
    /// </summary>
    [Theory]
    [InlineData("- 0")]
    [InlineData("0 . -")]
    [InlineData("0 a")]
    public void A_pattern_that_does_not_read_names_the_token(string text)
    {
        var error = Assert.Throws<FormatException>(() => StepPattern.Parse(text));
        Assert.Contains(text, error.Message);
    }

    /// <summary>
    /// Five degrees make an octave, also below zero: -1 is degree 4 an octave down, 8 - 12 = -4,
    /// and -6 is two octaves down, 8 - 24 = -16.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    [InlineData(4, 8)]
    [InlineData(5, 12)]
    [InlineData(-1, -4)]
    [InlineData(-5, -12)]
    [InlineData(-6, -16)]
    public void Hirajoshi_degrees_fold_into_octaves(int degree, int semitones)
    {
        var scale = PentatonicScale.Hirajoshi(PentatonicScale.NoteFrequency("D4"));
        Assert.Equal(semitones, scale.Semitones(degree));
        // The tolerance grows with the pitch, because the rounding in 293.66 is multiplied by the
        // same ratio.
        Assert.Equal(293.66f * MathF.Pow(2f, semitones / 12f), scale.Frequency(degree), 0.01f * MathF.Pow(2f, semitones / 12f));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("D4", 293.66f)]
    [InlineData("E3", 164.81f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("F#5", 739.99f)]
    public void Note_names_give_equal_tempered_frequencies(string name, float hertz) =>
        Assert.Equal(hertz, PentatonicScale.NoteFrequency(name), 0.01f);

    [Theory]
    [InlineData(73.42f)]
    [InlineData(293.66f)]
    [InlineData(1174.66f)]
    [InlineData(1760f)]
    public void A_plucked_string_rings_in_tune_even_where_its_period_is_a_few_samples(float frequency)
    {
        var buffer = new SampleBuffer(Rate, looping: false, Rate);
        new PluckedString(7) { RingSeconds = 2f, Brightness = 0.8f }.Play(buffer, 0, Rate, frequency, 1f);

        // Starts a quarter of a second in, past the attack of the pluck.
        var measured = MeasurePitch(buffer.Samples.AsSpan(Rate / 4, 8192), frequency);

        Assert.InRange(1200 * Math.Log2(measured / frequency), -3, 3);
    }

    [Fact]
    public void An_echo_past_the_end_of_a_looping_buffer_comes_round_to_its_start()
    {
        const int length = 1000;
        var looping = new SampleBuffer(length, looping: true, Rate);
        var once = new SampleBuffer(length, looping: false, Rate);
        looping.Add(950, 1f);
        once.Add(950, 1f);
        var delay = 100f / Rate;

        looping.Apply(new FeedbackDelay(delay, 0.5f, Rate / 2f, Rate), wet: 1f);
        once.Apply(new FeedbackDelay(delay, 0.5f, Rate / 2f, Rate), wet: 1f);

        // The echo of sample 950 falls on 1050, which wraps to 50 in a buffer of 1000. In the
        // buffer that does not loop it is dropped.
        Assert.InRange(looping.Samples[50], 0.9f, 1.01f);
        Assert.Equal(0f, once.Samples[50]);
        looping.Add(length + 7, 0.25f);
        Assert.Equal(0.25f, looping.Samples[7]);
    }

    /// <summary>The fundamental from the autocorrelation peak near the expected period, refined between samples.</summary>
    static double MeasurePitch(ReadOnlySpan<float> s, float expected)
    {
        // Half the span is summed at each lag, so the sums stay comparable. The other half must
        // leave room for the largest lag plus one.
        var window = s.Length / 2;
        double Correlation(ReadOnlySpan<float> x, int lag)
        {
            double c = 0;
            for (var i = 0; i < window; i++) c += x[i] * x[i + lag];
            return c;
        }
        var best = 0;
        var bestValue = double.MinValue;
        // Keeping within 0.8 to 1.25 of the expected period shuts out twice the period, which
        // correlates about as well and would read an octave low.
        for (var lag = (int)(Rate / expected * 0.8); lag <= (int)(Rate / expected * 1.25); lag++)
        {
            var c = Correlation(s, lag);
            if (c > bestValue) (best, bestValue) = (lag, c);
        }
        double before = Correlation(s, best - 1), after = Correlation(s, best + 1);
        // The top of a parabola through the three values: 0.8, 1 and 0.9 give 0.5 * -0.1 / -0.3 =
        // 0.17, a shift towards the higher neighbour.
        var offset = 0.5 * (before - after) / (before - 2 * bestValue + after);
        return Rate / (best + offset);
    }
}
