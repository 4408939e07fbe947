namespace Railblade.Content.Audio.Synthesis;

/// <summary>Something that plays a note into a buffer: a plucked string, a flute, a drum.</summary>
public interface IInstrument
{
    /// <summary>
    /// Adds one note starting at sample <paramref name="start"/>, held for <paramref name="gate"/>
    /// samples (it may ring on after), at <paramref name="frequency"/> Hz and strength <paramref name="velocity"/> in [0, 1].
    /// </summary>
    void Play(SampleBuffer target, int start, int gate, float frequency, float velocity);
}
