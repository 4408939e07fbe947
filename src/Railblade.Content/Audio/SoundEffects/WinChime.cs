/*
 * Places notes into one buffer: seven bell notes climbing the scale, then a three-note bell chord
 * with a plucked root under it. Reverb goes over the finished mix, and the fade and peak scaling
 * come last so that they cover its tail too.
 */
using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>The win: chimes climbing the bright "yo" scale on D5, crowned by a ringing chord.</summary>
public static class WinChime
{
    public const float Seconds = 1.5f;
    const float NoteGap = 0.075f;
    const float ChordAt = 0.6f;
    /// <summary>
    /// Scale degrees, five to the octave. The last of the seven starts at 6 * 0.075 = 0.45 s,
    /// before the chord at 0.6.
    /// </summary>
    static readonly int[] Climb = [0, 1, 2, 3, 4, 5, 7];
    static readonly int[] Chord = [5, 7, 10];

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var scale = PentatonicScale.Yo(PentatonicScale.NoteFrequency("D5"));
        var chime = new Bell { RingSeconds = 0.9f, Gain = 0.3f };
        for (var i = 0; i < Climb.Length; i++)
            chime.Play(buffer, (int)(i * NoteGap * sampleRate), 0, scale.Frequency(Climb[i]), 0.6f + 0.05f * i);
        // Rings for the 0.9 s left after ChordAt, so the chord ends with the buffer.
        var crown = new Bell { RingSeconds = Seconds - ChordAt, Gain = 0.28f };
        foreach (var degree in Chord) crown.Play(buffer, (int)(ChordAt * sampleRate), 0, scale.Frequency(degree), 0.9f);
        var pluck = new PluckedString(0x61u) { RingSeconds = 0.8f, Brightness = 0.9f, Gain = 0.25f };
        pluck.Play(buffer, (int)(ChordAt * sampleRate), 0, scale.Frequency(0), 1f);
        buffer.Apply(new Reverb(0.8f, 0.75f, 0.3f, sampleRate), wet: 0.35f);
        Loudness.FadeOut(buffer.Samples, 0.25f, sampleRate);
        Loudness.NormalisePeak(buffer.Samples, -3f);
        return buffer;
    }
}
