/*
 * Renders the fight loop offline from step text. Render builds one sequencer, one scale and seven
 * looping buffers of equal length, then lets each part parse its pattern and play into its own
 * buffer in parallel. Once all the parts are done, it sums them into the first buffer, adds
 * reverb, saturates and sets the peak, in that order, because each stage works on the result of
 * the one before. Pattern lengths and section starts are counted in steps and have to agree with
 * Bars.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.Themes;

/// <summary>
/// The driving music of the fight: taiko drums, a pulsing bass, a shamisen-like ostinato in
/// sixteenths and a fierce flute, in the tense "in" scale on E, at 128 beats a minute. A groove,
/// a section with the flute, and a drum break that rolls back into the start: 37.5 seconds
/// that loop without a seam.
/// </summary>
public static class FightTheme
{
    const float Tempo = 128f;
    const int StepsPerBeat = 4;
    const int StepsPerBar = 16;
    /// <summary>
    /// Fixes the loop at 20 * 16 = 320 steps. A part has to fill this with its pattern, its repeats
    /// and its start step: a note beyond step 320 would wrap onto the opening bars.
    /// </summary>
    const int Bars = 20;
    const float PeakDecibels = -3f;
    /// <summary>
    /// Level at which the peak enters the tanh in Saturate; a higher value flattens more of the
    /// mix.
    /// </summary>
    const float Drive = 1.6f;
    /// <summary>
    /// In scale degrees, not semitones: the scale has five notes, so five degrees make one octave.
    /// </summary>
    const int PadOctaveUp = 5;

    // Bars 1-8: groove; 9-16: the flute; 17-20: the break.
    const string Odaiko = """
        X . . . . . x . X . . . . . . .  |  X . . . . . x . X . . . . . x .
        X . . . . . x . X . . . . . . .  |  X . . . . . x . X . . . X . X X
        X . . . . . x . X . . . . . . .  |  X . . . . . x . X . . . . . x .
        X . . . . . x . X . . . . . . .  |  X . . . X . . . X . X . X X X X
        X . . x . . x . X . . x . . x .  |  X . . x . . x . X . . x . . x .
        X . . x . . x . X . . x . . x .  |  X . . x . . x . X . . . X . X X
        X . . x . . x . X . . x . . x .  |  X . . x . . x . X . . x . . x .
        X . . x . . x . X . . x . . x .  |  X . . . X . . . X . X . X X X X
        X . . . . . . . . . . . . . . .  |  X . . . . . . . X . . . . . . .
        X . . . . . . . X . . . X . . .  |  X . . . X . . . X . X . X X X X
        """;

    /// <summary>
    /// Parse splits on any white space and skips the bar marks, so the rows form one sequence and
    /// the column spacing has no effect. X plays at velocity 1, x at 0.75 and x? at 0.4.
    /// </summary>
    const string Shime = """
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x? x x? X x? x x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x X x X x X x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x? x x? X x? x x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x X x X x X x X X X X X X X X
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x? x x? X x? x x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x X x X x X x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x? x x? X x? x x? X x? x x? X x? x x
        X x? x x? X x? x x? X x? x x? X x? x x  |  X x X x X x X x X X X X X X X X
        . . . . . . . . . . . . . . . .          |  . . . . . . . . . . . . x? x? x x
        x? . x? . x . x . X . x . X . x .        |  X x X x X x X x X X X X X X X X
        """;

    const string Rim = """
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . X . . x
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . . . . .
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . X . . x
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . . . . .
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . X . . x
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . . . . .
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . X . . x
        . . . . X . . . . . . . X . . .  |  . . . . X . . . . . . . . . . .
        . . X . . . X . . . X . . X . X  |  . . X . . . X . . . X . . X . X
        . . X . . . X . . . X . . X . X  |  . . . . . . . . . . . . . . . .
        """;

    // Degrees of the "in" scale on E3: -5 is E2, -4 F2, -3 A2, -2 B2, -1 C3.
    const string BassGroove = "-5! . -5 . -5 . -5 -5  -5! . -5 . -4 . -5 .  |  -5! . -5 . -3 . -3 -2  -1! . -1 . -4 . -5 .";
    /// <summary>
    /// Two bars, repeated twice from step 256, so 2 * 32 = 64 steps end exactly at step 320.
    /// </summary>
    const string BassBreak = "-5! - - - - - - - . . . . . . . .  |  -4! - - - - - - - . . . . -4 . -4 .";

    /// <summary>
    /// Written an octave below where it sounds: Render transposes it by 5 degrees, so 0 is heard as
    /// E4.
    /// </summary>
    const string Ostinato = """
        0 5 3 5 0 5 4 3 0 5 3 5 6 5 4 3  |  0 5 3 5 0 5 4 3 1 6 4 6 5 4 3 1
        """;
    const string OstinatoBreak = """
        0! . . . . . . . . . . . . . . .  |  1! . . . . . . . . . . . 1 . 1 .
        """;

    /// <summary>
    /// Played without transposing from step 128; its eight bars end at step 256, where the break
    /// begins.
    /// </summary>
    const string Flute = """
        10! - - - - - - - 9 - - - 8 - - -  |  7 - - - - - - - 6 - 7 - 8 - - -
        9! - - - - - - - 8 - - - 6 - - -   |  5 - - - - - - - - - - - . . . .
        10! - - - - - - - 11 - - - 10 - - - |  9 - - - 8 - - - 7 - - - 6 - - -
        8! - - - - - - - 7 - - - 6 - 5 -   |  6 - - - - - - - 5 - - - - - . .
        """;

    /// <summary>Length of the loop in seconds.</summary>
    public const float Seconds = Bars * StepsPerBar / (float)StepsPerBeat * 60f / Tempo;

    /// <summary>The number of samples of the loop, known before it is rendered.</summary>
    public static int SampleCount(int sampleRate) => new StepSequencer(Tempo, StepsPerBeat, sampleRate).SampleOf(Bars * StepsPerBar);

    /// <summary>Renders the loop; the same every time. The parts render side by side, each with its own instruments.</summary>
    public static SampleBuffer Render(int sampleRate)
    {
        var sequencer = new StepSequencer(Tempo, StepsPerBeat, sampleRate);
        // Rounded once from the whole loop. At 44.1 kHz a step is 5167.96875 samples, so 320 steps
        // give 1,653,750, while 320 rounded steps would be 10 samples too long.
        var length = SampleCount(sampleRate);
        var scale = PentatonicScale.In(PentatonicScale.NoteFrequency("E3"));
        const int groove = 0, lead = 8 * StepsPerBar, drumBreak = 16 * StepsPerBar;
        var parts = new SampleBuffer[7];
        // Looping lets the last notes ring on into bar 1, and a note that the spread moves ahead
        // of sample 0 wraps to the end. The lengths must match, or mixing would fold a longer part
        // over the start.
        for (var i = 0; i < parts.Length; i++) parts[i] = new SampleBuffer(length, looping: true, sampleRate);
        var (odaiko, shime, rim, bass, plucks, flute, pad) = (parts[0], parts[1], parts[2], parts[3], parts[4], parts[5], parts[6]);

        // Each action writes only to its own buffer and makes its own instruments, so thread
        // timing cannot alter the result. Invoke returns when all have finished, which the mixing
        // below relies on; a malformed pattern surfaces here as an AggregateException.
        Parallel.Invoke(
            () => sequencer.Play(StepPattern.Parse(Odaiko), 0, new TaikoDrum(TaikoKind.Odaiko, 0x31u) { Gain = 0.4f }, scale, odaiko),
            () => sequencer.Play(StepPattern.Parse(Shime), 0, new TaikoDrum(TaikoKind.Shime, 0x32u) { Gain = 0.32f }, scale, shime,
                spreadSeconds: 0.003f, spreadSeed: 0x32u),
            () => sequencer.Play(StepPattern.Parse(Rim), 0, new TaikoDrum(TaikoKind.Rim, 0x33u) { Gain = 0.3f }, scale, rim),
            () =>
            {
                // Velocity also scales the filter sweep: with the envelope at 1, an accent opens
                // the cutoff to 180 + 1100 = 1280 Hz and a plain note to 180 + 825 = 1005 Hz.
                var pulse = new SawVoice { Gain = 0.22f, Cutoff = 180f, CutoffSweep = 1100f, Resonance = 1.6f, Envelope = new Adsr(0.004f, 0.12f, 0.45f, 0.06f) };
                // Eight times 32 steps is 256, which is where drumBreak starts.
                sequencer.Play(StepPattern.Parse(BassGroove).Repeat(8), groove, pulse, scale, bass);
                sequencer.Play(StepPattern.Parse(BassBreak).Repeat(2), drumBreak, pulse, scale, bass);
            },
            () =>
            {
                var shamisen = new PluckedString(0x41u) { RingSeconds = 0.7f, Brightness = 0.9f, PickPosition = 0.08f, Gain = 0.42f, DampAtRelease = true };
                sequencer.Play(StepPattern.Parse(Ostinato).Repeat(8), groove, shamisen, scale, plucks, transpose: 5, spreadSeconds: 0.004f, spreadSeed: 0x41u);
                var ring = new PluckedString(0x42u) { RingSeconds = 2.4f, Brightness = 0.8f, PickPosition = 0.1f, Gain = 0.5f };
                sequencer.Play(StepPattern.Parse(OstinatoBreak).Repeat(2), drumBreak, ring, scale, plucks, transpose: 5);
                // Runs after both plucked patterns are in the buffer and before the mix, so both
                // get the echo and no other part does. Three steps are about 0.35 seconds and
                // follow the tempo.
                plucks.Apply(new FeedbackDelay(sequencer.StepSeconds * 3f, 0.25f, 3000f, sampleRate), wet: 0.2f);
            },
            () =>
            {
                var shakuhachi = new BambooFlute(0x51u)
                {
                    Gain = 0.3f,
                    Breath = 0.45f,
                    Scoop = 0.05f,
                    VibratoDepth = 0.011f,
                    VibratoRate = 6f,
                    VibratoDelay = 0.2f,
                    Envelope = new Adsr(0.06f, 0.3f, 0.8f, 0.25f),
                };
                sequencer.Play(StepPattern.Parse(Flute), lead, shakuhachi, scale, flute);
            },
            () =>
            {
                // The slow envelope blends one chord into the next; the last chord's release wraps
                // round under the first.
                var strings = new SawVoice { Gain = 0.24f, Cutoff = 500f, CutoffSweep = 700f, Resonance = 0.9f, Detune = 0.006f, Envelope = new Adsr(1.6f, 1f, 0.8f, 1.4f) };
                PlayChord(sequencer, strings, scale, pad, 0, -5, -2);
                PlayChord(sequencer, strings, scale, pad, 8 * StepsPerBar, -1, 0);
                PlayChord(sequencer, strings, scale, pad, 12 * StepsPerBar, -3, 0);
                PlayChord(sequencer, strings, scale, pad, 16 * StepsPerBar, -4, -1);
            });

        // The odaiko buffer becomes the mix and is the one returned. Adding the parts in a fixed
        // order keeps the float rounding the same on each render.
        var mix = odaiko;
        mix.Mix(shime, 1f);
        mix.Mix(rim, 1f);
        mix.Mix(bass, 1f);
        mix.Mix(plucks, 1f);
        mix.Mix(flute, 1f);
        mix.Mix(pad, 1f);
        // Applied to the sum, so the parts share one room. With this decay the tail is about 1.7
        // seconds, and Apply feeds that much of the loop's end through the reverb first.
        mix.Apply(new Reverb(1.0f, 0.8f, 0.4f, sampleRate), wet: 0.3f);
        Saturate(mix.Samples);
        // Has to come last, since saturation leaves its own peak near 0.92 however loud the mix
        // was.
        Loudness.NormalisePeak(mix.Samples, PeakDecibels);
        return mix;
    }

    /// <summary>A held pair of notes, the tense pad under each section: E and B, then C and E, A and E, F and C before the roll home.</summary>
    static void PlayChord(StepSequencer sequencer, IInstrument voice, PentatonicScale scale, SampleBuffer target, int step, int low, int high)
    {
        // The opening chord spans the eight groove bars and the other three span four each: 8 + 4
        // + 4 + 4 = 20.
        var bars = step == 0 ? 8 : 4;
        // One note and its holds: eight bars give "0" and 127 dashes, which Parse joins into a
        // single note of 128 steps, so the envelope starts only once.
        var held = StepPattern.Parse("0 " + string.Join(' ', Enumerable.Repeat("-", bars * StepsPerBar - 1)));
        // The held note is degree 0, so the transposition alone picks the pitch: low -5 becomes 0
        // (E3) and high -2 becomes 3 (B3).
        sequencer.Play(held, step, voice, scale, target, transpose: low + PadOctaveUp);
        sequencer.Play(held, step, voice, scale, target, transpose: high + PadOctaveUp);
    }

    /// <summary>Rounds off the drum peaks so that the whole mix can sit louder.</summary>
    static void Saturate(float[] samples)
    {
        var peak = Loudness.Peak(samples);
        // Silence has no peak to scale by, and the division below would fail to give a usable
        // gain.
        if (peak <= 0f) return;
        var gain = Drive / peak;
        // A sample at the peak becomes tanh(1.6), about 0.92, and one at half the peak tanh(0.8),
        // about 0.66, so quieter sound rises relative to the peaks.
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Tanh(samples[i] * gain);
    }
}
