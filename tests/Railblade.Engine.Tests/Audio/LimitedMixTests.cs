using System.Diagnostics;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Audio;

/// <summary>
/// The real device's mix, heard on a private PulseAudio null sink: sources summed far past full
/// scale reach the sound server limited, without one clipped sample.
/// </summary>
[Collection(SerialCollections.SoundServer)]
public sealed class LimitedMixTests : EngineTest
{
    const int Rate = AudioClip.DefaultSampleRate;
    const float Loud = 0.9f;
    const int Hits = 4;

    [Fact]
    public void Music_and_loud_hits_summed_past_full_scale_reach_the_sink_under_the_ceiling()
    {
        using var sink = RequiredDevice.SoundServer();

        AudioDevice.Open(RaylibAudio.Instance);
        try
        {
            Assert.True(AudioDevice.IsReal);
            AudioSource? music = null;
            var hits = new AudioSource[Hits];
            LoadScene(_ =>
            {
                music = new GameObject("music").AddComponent<AudioSource>();
                for (var i = 0; i < Hits; i++) hits[i] = new GameObject($"hit {i}").AddComponent<AudioSource>();
            });
            music!.Clip = AudioClip.FromFloats("theme", Tone(220f, 1f, sine: true));
            music.Loop = true;
            music.Play();
            RunFor(0.3);

            // Four square-wave hits of 0.9 over a sine of 0.9: the unlimited sum swings to 4.5.
            for (var i = 0; i < Hits; i++) hits[i].PlayOneShot(AudioClip.FromFloats($"hit {i}", Tone(110f * (i + 1), 1.5f, sine: false)));
            short[]? heard = null;
            var recorder = new Thread(() => heard = sink.Record(TimeSpan.FromMilliseconds(900)));
            recorder.Start();
            RunFor(1.0);
            recorder.Join();

            Assert.NotNull(heard);
            Assert.True(heard.Length > Rate / 2, $"recorded only {heard.Length} samples");
            var peak = 0;
            var clipped = 0;
            foreach (var sample in heard)
            {
                peak = Math.Max(peak, Math.Abs((int)sample));
                // The device turns a float of -1 into -32767, so full scale is 32767 either way.
                if (Math.Abs((int)sample) >= short.MaxValue) clipped++;
            }
            Assert.Equal(0, clipped);
            Assert.True(peak > 0.8 * short.MaxValue, $"the loud mix was heard at only {peak} of {short.MaxValue}");
            Assert.True(peak <= SoftLimiter.Ceiling * short.MaxValue + 1, $"the mix peaked at {peak}, above the ceiling of {SoftLimiter.Ceiling * short.MaxValue:0}");

            // Detached, the limiter no longer runs on the mix, so none of it is left behind when the device closes.
            MixedOutputLimiter.Detach();
            var detachedAt = MixedOutputLimiter.BuffersLimited;
            RunFor(0.2);
            Assert.Equal(detachedAt, MixedOutputLimiter.BuffersLimited);
            MixedOutputLimiter.Attach();
            RunFor(0.2);
            Assert.True(MixedOutputLimiter.BuffersLimited > detachedAt, "the limiter did not run again once attached again");
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of wall-clock time, so that the device plays meanwhile.</summary>
    void RunFor(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Frames(1);
            Thread.Sleep(10);
        }
    }

    static float[] Tone(float frequency, float seconds, bool sine)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++)
        {
            var wave = MathF.Sin(2f * MathF.PI * frequency * i / Rate);
            samples[i] = Loud * (sine ? wave : MathF.Sign(wave));
        }
        return samples;
    }
}
