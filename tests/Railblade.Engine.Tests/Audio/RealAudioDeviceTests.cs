using System.Diagnostics;
using Railblade.Engine.Audio;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform.Raylib;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;
using Raylib = Raylib_cs.Raylib;

namespace Railblade.Engine.Tests.Audio;

/// <summary>
/// Opens the real device on a private PulseAudio null sink (skipped where PulseAudio is not
/// installed). Bringing the sound server up takes seconds, so every check that needs the device
/// lives in one test.
/// </summary>
[Collection(SerialCollections.SoundServer)]
public sealed class RealAudioDeviceTests : EngineTest
{
    const int Rate = AudioClip.DefaultSampleRate;

    [Fact]
    public void With_a_device_a_looping_theme_streams_on_and_one_shots_sound_over_it()
    {
        using var sink = RequiredDevice.SoundServer();

        AudioSource? theme = null, effects = null;
        AudioDevice.Open(RaylibAudio.Instance);
        try
        {
            Assert.True(AudioDevice.IsReal);
            LoadScene(_ =>
            {
                theme = new GameObject("theme").AddComponent<AudioSource>();
                effects = new GameObject("effects").AddComponent<AudioSource>();
            });
            // 441 whole periods in one second: the loop has no seam to hear.
            var loop = Sine("loop", 441f, 1f, 0.5f);
            var blip = Sine("blip", 880f, 0.25f, 0.5f);
            theme!.Clip = loop;
            theme.Loop = true;
            theme.Play();

            RunFor(0.2);
            var music = Assert.IsType<RaylibStream>(theme.Music).Handle;
            Assert.True(Raylib.IsMusicStreamPlaying(music));

            effects!.PlayOneShot(blip);
            effects.PlayOneShot(blip);
            Assert.Equal(2, blip.Native!.VoicesPlaying);
            short[]? heard = null;
            var recorder = new Thread(() => heard = sink.Record(TimeSpan.FromMilliseconds(400)));
            recorder.Start();
            RunFor(0.45);
            recorder.Join();
            Assert.Equal(0, blip.Native.VoicesPlaying);

            // Past the end of the clip: the stream has looped. Its reported time lags by its buffers.
            RunFor(0.6);
            var early = Raylib.GetMusicTimePlayed(music);
            RunFor(0.3);
            var late = Raylib.GetMusicTimePlayed(music);
            Assert.True(theme.IsPlaying);
            Assert.True(Raylib.IsMusicStreamPlaying(music), "the looping theme stopped at its end");
            Assert.NotEqual(early, late);

            theme.Pitch = 0.55f;
            theme.Volume = 0.7f;
            RunFor(0.1);
            Assert.True(Raylib.IsMusicStreamPlaying(music));

            // A clip that ends plays on a voice, to its last sample.
            var once = new GameObject("once").AddComponent<AudioSource>();
            once.Clip = blip;
            once.Play();
            RunFor(0.1);
            Assert.Equal(1, blip.Native.VoicesPlaying);
            RunFor(0.5);
            Assert.False(once.IsPlaying);
            Assert.Equal(0, blip.Native.VoicesPlaying);

            // A clip handed out before its sound is made plays in silence; the device joins it once made.
            var later = AudioClip.Pending("later", Rate / 2);
            var waiting = new GameObject("waiting").AddComponent<AudioSource>();
            waiting.Clip = later;
            waiting.Loop = true;
            waiting.Play();
            RunFor(0.1);
            Assert.True(waiting.IsPlaying);
            Assert.False(waiting.IsSoundingOnDevice);
            later.Fill(SineSamples(441f, 0.5f, 0.5f));
            RunFor(0.1);
            Assert.True(waiting.IsSoundingOnDevice, "the device did not join the clip once its sound was made");

            theme.Stop();
            Assert.False(Raylib.IsMusicStreamPlaying(music));
            theme.Play();

            if (heard is not null)
            {
                Assert.True(heard.Length > Rate / 10, $"recorded only {heard.Length} samples");
                Assert.True(Rms(heard) > 0.05, $"the sink heard {Rms(heard):0.000} RMS");
            }
        }
        finally
        {
            AudioDevice.Close();
        }
        Assert.False(AudioDevice.IsReal);
        Frames(3);
        Assert.True(theme!.IsPlaying, "closing the device lost the theme's state");
        Assert.Null(theme.Music);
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

    static AudioClip Sine(string name, float frequency, float seconds, float amplitude) =>
        AudioClip.FromFloats(name, SineSamples(frequency, seconds, amplitude));

    static float[] SineSamples(float frequency, float seconds, float amplitude)
    {
        var samples = new float[(int)(seconds * Rate)];
        for (var i = 0; i < samples.Length; i++) samples[i] = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
        return samples;
    }

    static double Rms(short[] samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (s / 32768.0) * (s / 32768.0);
        return Math.Sqrt(sum / samples.Length);
    }
}
