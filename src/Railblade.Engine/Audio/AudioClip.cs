using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Audio;

/// <summary>
/// A sound to play: mono 16-bit samples at a sample rate. Immutable, so one clip is shared by
/// every source and template that plays it.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The rate every built-in sound is made at.</summary>
    public const int DefaultSampleRate = 44_100;

    /// <summary>Size of the RIFF header that <see cref="ToWav"/> writes before the samples.</summary>
    public const int WavHeaderSize = 44;

    const short BitsPerSample = 16;
    const short BytesPerSample = BitsPerSample / 8;
    readonly short[] _samples;

    /// <summary>A clip holding a copy of <paramref name="samples"/>.</summary>
    public AudioClip(string name, ReadOnlySpan<short> samples, int sampleRate = DefaultSampleRate)
        : this(name, samples.ToArray(), sampleRate)
    {
    }

    AudioClip(string name, short[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (samples.Length == 0) throw new ArgumentException($"clip '{name}' has no samples", nameof(samples));
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    /// <summary>A clip from samples in [-1, 1]; values outside are clipped, NaN becomes silence.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            if (float.IsNaN(v)) v = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
        return new AudioClip(name, pcm, sampleRate);
    }

    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    public ReadOnlySpan<short> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length => _samples.Length / (float)SampleRate;

    /// <summary>Size in bytes of the file <see cref="ToWav"/> returns.</summary>
    public int WavSize => WavHeaderSize + _samples.Length * BytesPerSample;

    /// <summary>Device resources of this clip while a real audio device is open.</summary>
    internal IDeviceClip? Native { get; set; }

    /// <summary>The clip as a 16-bit PCM RIFF WAV file, as the drawing library's loaders read it.</summary>
    public byte[] ToWav()
    {
        var bytes = new byte[WavSize];
        WriteWav(bytes);
        return bytes;
    }

    /// <summary>Writes the WAV file into <paramref name="destination"/>, which holds at least <see cref="WavSize"/> bytes.</summary>
    public void WriteWav(Span<byte> destination)
    {
        if (destination.Length < WavSize) throw new ArgumentException($"needs {WavSize} bytes, got {destination.Length}", nameof(destination));
        var dataSize = _samples.Length * BytesPerSample;
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], WavHeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], SampleRate * BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], BytesPerSample);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], BitsPerSample);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataSize);
        var data = destination.Slice(WavHeaderSize, dataSize);
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(_samples.AsSpan()).CopyTo(data);
            return;
        }
        for (var i = 0; i < _samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * BytesPerSample)..], _samples[i]);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
