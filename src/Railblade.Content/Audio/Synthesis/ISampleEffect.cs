namespace Railblade.Content.Audio.Synthesis;

/// <summary>A process over a run of samples that keeps its own memory between runs (delays, reverbs).</summary>
public interface ISampleEffect
{
    /// <summary>How long the effect keeps ringing after its input stops, until it has faded by more than 100 dB.</summary>
    float TailSeconds { get; }

    /// <summary>Writes the effect's output (the wet signal only) for <paramref name="input"/> into <paramref name="output"/>, which is as long.</summary>
    void Process(ReadOnlySpan<float> input, Span<float> output);
}
