using Railblade.Content.Audio.Synthesis;

namespace Railblade.Content.Audio.SoundEffects;

/// <summary>
/// The defeat: a deep drum blow, then three plucked notes falling through the tense "in" scale
/// on D3 over a low string left ringing, which fades into the silence the stopped fight leaves.
/// </summary>
public static class DefeatSting
{
    public const float Seconds = 1.6f;
    const float FirstNoteAt = 0.08f;
    const float NoteGap = 0.17f;
    // Down from the fifth to the lowered second and onto the root, the last note held.
    static readonly int[] Fall = [3, 1, 0];

    public static SampleBuffer Render(int sampleRate)
    {
        var buffer = SampleBuffer.OfSeconds(Seconds, looping: false, sampleRate);
        var scale = PentatonicScale.In(PentatonicScale.NoteFrequency("D3"));
        new TaikoDrum(TaikoKind.Odaiko, 0xDEFEu) { Gain = 0.9f }.Play(buffer, 0, 0, 0f, 1f);
        var koto = new PluckedString(0xDEF1u) { RingSeconds = 1.1f, Brightness = 0.55f, Gain = 0.5f };
        for (var i = 0; i < Fall.Length; i++)
            koto.Play(buffer, (int)((FirstNoteAt + i * NoteGap) * sampleRate), 0, scale.Frequency(Fall[i]), 0.95f - 0.1f * i);
        var drone = new PluckedString(0xDEF2u) { RingSeconds = Seconds, Brightness = 0.3f, Gain = 0.35f };
        drone.Play(buffer, (int)((FirstNoteAt + (Fall.Length - 1) * NoteGap) * sampleRate), 0, scale.Frequency(-5), 1f);
        buffer.Apply(new Reverb(0.7f, 0.6f, 0.35f, sampleRate), wet: 0.3f);
        // The stick's slap starts at full strength: a few milliseconds of rise keep it from clicking.
        Loudness.FadeIn(buffer.Samples, 0.003f, sampleRate);
        Loudness.FadeOut(buffer.Samples, 0.4f, sampleRate);
        Loudness.NormalisePeak(buffer.Samples, -3f);
        return buffer;
    }
}
