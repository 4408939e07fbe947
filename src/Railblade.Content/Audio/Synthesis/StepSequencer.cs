namespace Railblade.Content.Audio.Synthesis;

/// <summary>
/// Turns steps into samples at a tempo and plays patterns on instruments. A little seeded
/// timing spread keeps plucked parts from sounding like a machine.
/// </summary>
public sealed class StepSequencer
{
    readonly double _samplesPerStep;

    /// <param name="beatsPerMinute">Tempo in quarter notes per minute.</param>
    /// <param name="stepsPerBeat">2 for eighth notes, 4 for sixteenths.</param>
    /// <param name="sampleRate">Samples per second of the sound it times.</param>
    public StepSequencer(float beatsPerMinute, int stepsPerBeat, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(beatsPerMinute);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(stepsPerBeat);
        SampleRate = sampleRate;
        StepsPerBeat = stepsPerBeat;
        _samplesPerStep = 60.0 / beatsPerMinute / stepsPerBeat * sampleRate;
    }

    public int SampleRate { get; }

    public int StepsPerBeat { get; }

    public float StepSeconds => (float)(_samplesPerStep / SampleRate);

    /// <summary>The first sample of <paramref name="step"/>.</summary>
    public int SampleOf(int step) => (int)Math.Round(step * _samplesPerStep);

    /// <summary>
    /// Plays every note of <paramref name="pattern"/> from <paramref name="firstStep"/> on, in
    /// <paramref name="scale"/> moved by <paramref name="transpose"/> degrees, each note up to
    /// <paramref name="spreadSeconds"/> early or late (drawn from <paramref name="spreadSeed"/>, so
    /// that parts played on other threads do not change each other).
    /// </summary>
    public void Play(StepPattern pattern, int firstStep, IInstrument instrument, PentatonicScale scale, SampleBuffer target,
        float velocity = 1f, int transpose = 0, float spreadSeconds = 0f, uint spreadSeed = 1)
    {
        var spread = (int)(spreadSeconds * SampleRate);
        var jitter = new NoiseSource(spreadSeed);
        foreach (var note in pattern.Notes)
        {
            var start = SampleOf(firstStep + note.Step);
            var gate = SampleOf(firstStep + note.Step + note.Length) - start;
            if (spread > 0) start += (int)(jitter.Next() * spread);
            instrument.Play(target, start, gate, scale.Frequency(note.Degree + transpose), note.Velocity * velocity);
        }
    }
}
