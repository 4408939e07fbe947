using System.Buffers.Binary;
using System.Runtime.InteropServices;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Audio;

/// <summary>
/// A sound to play: mono 16-bit samples at a sample rate. Immutable once made, so one clip is
/// shared by every source and template that plays it. A clip can also be handed out before its
/// sound is made (<see cref="Pending"/>): it has its length at once, so everything that plays it
/// behaves the same, and the device plays it from the moment <see cref="Fill"/> has run.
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
    volatile bool _ready;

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
        _ready = true;
    }

    /// <summary>A clip from samples in [-1, 1]; values outside are clipped, NaN becomes silence.</summary>
    public static AudioClip FromFloats(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        var pcm = new short[samples.Length];
        ToPcm(samples, pcm);
        return new AudioClip(name, pcm, sampleRate);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples whose sound is still being made: silent until <see cref="Fill"/>.</summary>
    public static AudioClip Pending(string name, int sampleCount, int sampleRate = DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleCount);
        var clip = new AudioClip(name, new short[sampleCount], sampleRate);
        clip._ready = false;
        return clip;
    }

    /// <summary>False while a <see cref="Pending"/> clip waits for its sound; the device plays nothing of it until then.</summary>
    public bool IsReady => _ready;

    /// <summary>
    /// Gives a pending clip its sound, from samples in [-1, 1] as <see cref="FromFloats"/> takes them;
    /// may run on another thread than the one that plays the clip. Refused for a clip that has its sound
    /// or for samples of another length.
    /// </summary>
    public void Fill(ReadOnlySpan<float> samples)
    {
        if (_ready) throw new InvalidOperationException($"clip '{Name}' has its sound already");
        if (samples.Length != _samples.Length)
            throw new ArgumentException($"clip '{Name}' holds {_samples.Length} samples, not {samples.Length}", nameof(samples));
        ToPcm(samples, _samples);
        _ready = true;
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

    static void ToPcm(ReadOnlySpan<float> samples, Span<short> pcm)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var v = samples[i];
            if (float.IsNaN(v)) v = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(v, -1f, 1f) * short.MaxValue);
        }
    }
}
