/*
 * Checks how AudioClip turns samples into WAV bytes and floats into 16-bit samples, and how a
 * pending clip becomes ready. The header is read field by field at its fixed offsets, and Raylib
 * then parses another clip's bytes as an independent reader. The same eight float edge cases go
 * through FromFloats and Fill, which must convert them alike.
 */
using System.Buffers.Binary;
using System.Text;
using Railblade.Engine.Audio;
using Raylib = Raylib_cs.Raylib;

namespace Railblade.Engine.Tests.Audio;

public sealed class AudioClipTests
{
    [Fact]
    public void The_wav_file_is_a_mono_16_bit_pcm_riff_with_consistent_sizes()
    {
        // Six samples of two bytes make the 12 data bytes expected below; both extremes and a
        // negative value test sign and byte order.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 12345];
        var clip = new AudioClip("six", samples, 22_050);

        var wav = clip.ToWav();

        Assert.Equal(AudioClip.WavHeaderSize + 12, wav.Length);
        Assert.Equal(wav.Length, clip.WavSize);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the tag and the size field itself, 4 bytes each.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22_050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22,050 samples of 2 bytes each, in one channel.
        Assert.Equal(44_100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(AudioClip.WavHeaderSize + 2 * i)));
    }

    [Fact]
    public void The_drawing_library_reads_the_wav_file_back()
    {
        var clip = AudioClip.FromFloats("ramp", Enumerable.Range(0, 4410).Select(i => i / 4410f - 0.5f).ToArray());

        var wave = Raylib.LoadWaveFromMemory(".wav", clip.ToWav());
        try
        {
            Assert.True(Raylib.IsWaveValid(wave));
            Assert.Equal((4410u, 44_100u, 16u, 1u), (wave.SampleCount, wave.SampleRate, wave.SampleSize, wave.Channels));
        }
        finally
        {
            // The wave is held in native memory, which the garbage collector doesn't free, so it
            // is unloaded even when an assertion fails.
            Raylib.UnloadWave(wave);
        }
    }

    [Fact]
    public void Float_samples_are_scaled_clipped_and_cleaned_and_the_length_follows_the_rate()
    {
        var clip = AudioClip.FromFloats("edges", [0f, 0.5f, 1f, -1f, 1.5f, -7f, float.NaN, float.PositiveInfinity], 8);

        // Full scale is 32767 both ways, so -1 gives -32767 and not short.MinValue. 0.5 gives
        // 16383.5, rounded to 16384; values beyond ±1 and infinity are clipped, and NaN becomes
        // silence.
        Assert.Equal([0, 16384, 32767, -32767, 32767, -32767, 0, 32767], clip.Samples.ToArray());
        Assert.Equal(1f, clip.Length);
        Assert.Equal(8, clip.SampleCount);
    }

    [Fact]
    public void A_clip_needs_samples_and_a_positive_rate()
    {
        Assert.Throws<ArgumentException>(() => new AudioClip("empty", ReadOnlySpan<short>.Empty));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("rateless", [1], 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => AudioClip.Pending("empty", 0));
    }

    [Fact]
    public void A_pending_clip_has_its_length_at_once_is_silent_until_filled_and_takes_its_sound_once()
    {
        var clip = AudioClip.Pending("later", 8, 8);
        Assert.False(clip.IsReady);
        Assert.Equal(1f, clip.Length);
        Assert.All(clip.Samples.ToArray(), s => Assert.Equal(0, s));

        // One sample for a clip of eight is refused, and the clip stays pending, so a later fill
        // of the right length still succeeds.
        Assert.Throws<ArgumentException>(() => clip.Fill([0.5f]));
        Assert.False(clip.IsReady);
        clip.Fill([0f, 0.5f, 1f, -1f, 1.5f, -7f, float.NaN, float.PositiveInfinity]);

        Assert.True(clip.IsReady);
        Assert.Equal([0, 16384, 32767, -32767, 32767, -32767, 0, 32767], clip.Samples.ToArray());
        // The length is right this time; it is refused because the clip already has its sound.
        Assert.Throws<InvalidOperationException>(() => clip.Fill(new float[8]));
        Assert.True(AudioClip.FromFloats("made", [0.5f]).IsReady);
    }
}
