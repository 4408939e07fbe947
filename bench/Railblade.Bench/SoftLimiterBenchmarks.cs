using BenchmarkDotNet.Attributes;
using Railblade.Engine.Audio;

namespace Railblade.Bench;

/// <summary>
/// What the master limiter costs the audio thread: one second of a loud stereo mix at 44.1 kHz
/// (music and hits summed past full scale), limited in the device's buffers of 10 ms. The
/// baseline only copies the mix into the buffer the limiter then works on in place.
/// </summary>
[MemoryDiagnoser]
public class SoftLimiterBenchmarks
{
    const int Rate = AudioClip.DefaultSampleRate;
    const int Channels = 2;
    const int BufferFrames = Rate / 100;

    readonly SoftLimiter _limiter = new(Rate);
    readonly float[] _mix = new float[Rate * Channels];
    readonly float[] _buffer = new float[Rate * Channels];

    [GlobalSetup]
    public void Setup()
    {
        for (var frame = 0; frame < Rate; frame++)
        {
            var t = (float)frame / Rate;
            var music = 0.7f * MathF.Sin(2f * MathF.PI * 220f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 55f * t);
            // A hit four times a second, decaying over a quarter of a second.
            var hit = 1.5f * MathF.Exp(-12f * (t % 0.25f)) * MathF.Sign(MathF.Sin(2f * MathF.PI * 150f * t));
            _mix[frame * Channels] = music + hit;
            _mix[frame * Channels + 1] = music - 0.5f * hit;
        }
    }

    [Benchmark(Baseline = true, Description = "Copy one second of stereo mix (baseline)")]
    public void Copy() => _mix.CopyTo(_buffer, 0);

    [Benchmark(Description = "Copy and limit one second of loud stereo mix, 44.1 kHz, 10 ms buffers")]
    public void Limit()
    {
        _mix.CopyTo(_buffer, 0);
        var samples = _buffer.AsSpan();
        for (var offset = 0; offset < samples.Length; offset += BufferFrames * Channels)
            _limiter.Process(samples.Slice(offset, BufferFrames * Channels), Channels);
    }
}
