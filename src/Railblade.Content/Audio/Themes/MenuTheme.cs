using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.Themes;

/// <summary>
/// The calm music of the menu, a garden at dusk: a koto walking slowly through the hirajoshi
/// scale on D, a shakuhachi-like flute singing long notes over it, a low drone, all in a wide
/// hall. Forty seconds that loop without a seam.
/// </summary>
public static class MenuTheme
{
    const float Tempo = 72f;
    const int StepsPerBeat = 2;
    const int StepsPerBar = 8;
    const int Bars = 12;
    const float PeakDecibels = -3f;

    // Degrees of hirajoshi on D4: -5 is D3, 0 D4, 5 D5; -6 Bb2, -7 A2, -8 F2.
    const string Koto = """
        -5! .  0  3  5  .  3  .  |  .  2  3  .  7  -  5  .
        -6! . -1  2  4  .  2  .  |  .  1  2  .  6  -  4  .
        -7! . -2  1  3  .  5  .  |  .  4  3  .  1  -  0  .
        -8! . -3  0  2  .  4  .  |  .  3  2  1 -2  -  .  .
        -5! .  0  3  5  .  8  7  |  5  .  3  .  7  6  5  .
        -6! . -1  2  4  .  6  5  |  4  .  2  1 -2? . -4? .
        """;

    const string KotoHigh = """
        .  .  .  .  .  .  .  .  |  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  |  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  |  .  .  .  .  .  .  .  .
        .  .  .  .  .  .  .  .  |  .  .  .  .  .  .  .  .
        .  . 10? . 13? .  .  .  |  .  . 12? .  .  .  .  .
        .  .  9? .  .  . 11? .  |  .  . 10? .  .  .  .  .
        """;

    const string Flute = """
        .  .  .  .  .  .  .  .  |  .  .  .  .  .  .  .  .
        5  -  -  -  -  -  4  -  |  3  -  -  -  -  -  -  -
        2  -  -  -  3  -  1  -  |  0  -  -  -  -  -  -  .
        3  -  -  4  5  -  -  -  |  6  -  -  -  5  -  -  .
        7! -  -  -  -  -  6  -  |  5  -  -  -  3  -  -  -
        4  -  -  -  3  -  2  -  |  1  -  -  -  0  -  -  -
        """;

    /// <summary>Length of the loop in seconds.</summary>
    public const float Seconds = Bars * StepsPerBar / (float)StepsPerBeat * 60f / Tempo;

    /// <summary>The number of samples of the loop, known before it is rendered.</summary>
    public static int SampleCount(int sampleRate) => new StepSequencer(Tempo, StepsPerBeat, sampleRate).SampleOf(Bars * StepsPerBar);

    /// <summary>Renders the loop; the same every time. The parts render side by side, each with its own instruments.</summary>
    public static SampleBuffer Render(int sampleRate)
    {
        var sequencer = new StepSequencer(Tempo, StepsPerBeat, sampleRate);
        var length = SampleCount(sampleRate);
        var scale = PentatonicScale.Hirajoshi(PentatonicScale.NoteFrequency("D4"));
        var koto = new SampleBuffer(length, looping: true, sampleRate);
        var kotoHigh = new SampleBuffer(length, looping: true, sampleRate);
        var flute = new SampleBuffer(length, looping: true, sampleRate);
        var drone = new SampleBuffer(length, looping: true, sampleRate);
        Parallel.Invoke(
            () =>
            {
                var strings = new PluckedString(0x11u) { RingSeconds = 3.2f, Brightness = 0.7f, PickPosition = 0.12f, Gain = 0.5f };
                sequencer.Play(StepPattern.Parse(Koto), 0, strings, scale, koto, spreadSeconds: 0.012f, spreadSeed: 0x11u);
            },
            () =>
            {
                var strings = new PluckedString(0x12u) { RingSeconds = 2.2f, Brightness = 0.8f, PickPosition = 0.2f, Gain = 0.35f };
                sequencer.Play(StepPattern.Parse(KotoHigh), 0, strings, scale, kotoHigh, spreadSeconds: 0.01f, spreadSeed: 0x12u);
            },
            () =>
            {
                var shakuhachi = new BambooFlute(0x21u) { Gain = 0.3f, Breath = 0.35f, Envelope = new Adsr(0.22f, 0.6f, 0.78f, 0.55f) };
                sequencer.Play(StepPattern.Parse(Flute), 0, shakuhachi, scale, flute, velocity: 0.9f);
            },
            () =>
            {
                AddDrone(drone, scale.Frequency(-10), 0.08f);
                AddDrone(drone, scale.Frequency(-7), 0.045f);
            });

        koto.Mix(kotoHigh, 1f);
        koto.Apply(new FeedbackDelay(sequencer.StepSeconds * 3f, 0.32f, 2200f, sampleRate), wet: 0.28f);
        var mix = drone;
        mix.Mix(koto, 1f);
        mix.Mix(flute, 0.85f);
        mix.Apply(new Reverb(1.5f, 0.86f, 0.35f, sampleRate), wet: 0.55f);
        Loudness.NormalisePeak(mix.Samples, PeakDecibels);
        return mix;
    }

    /// <summary>A soft steady tone that breathes twice per loop; its pitch fits the loop so that it meets itself at the seam.</summary>
    static void AddDrone(SampleBuffer target, float frequency, float level)
    {
        var f = target.LoopFrequency(frequency);
        var swell = target.LoopFrequency(2f / target.Seconds);
        var rate = target.SampleRate;
        var s = target.Samples;
        for (var i = 0; i < s.Length; i++)
        {
            var t = i / (float)rate;
            var phase = (float)((double)f * i / rate % 1.0);
            var breathing = 0.75f + 0.25f * Oscillator.Sine(swell * t);
            s[i] += level * breathing * (Oscillator.Sine(phase) + 0.18f * Oscillator.Sine(2f * phase));
        }
    }
}
