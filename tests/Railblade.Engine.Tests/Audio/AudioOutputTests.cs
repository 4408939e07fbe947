/*
 * Checks what the engine's audio asks of a device by putting test outputs behind AudioDevice. The
 * constructor loads a scene with two sources, and a test opens an output, plays through the
 * sources and closes the device in a finally block. RecordingOutput hands its one list of calls to
 * the clips and streams it creates, so the list shows the order across all of them. SilentAudio
 * and RefusingOutput cover the runs without sound, where the log is checked instead.
 */
using Railblade.Engine.Audio;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Audio;

/// <summary>The engine's sound reaches a device only through the platform's audio output, which another backend can provide.</summary>
[Collection(SerialCollections.SoundServer)]
public sealed class AudioOutputTests : EngineTest
{
    /// <summary>
    /// The samples are all zero; the tests look at calls and times, not at what is heard.
    /// </summary>
    static readonly AudioClip Blip = AudioClip.FromFloats("blip", new float[AudioClip.DefaultSampleRate / 4]);
    static readonly AudioClip Theme = AudioClip.FromFloats("theme", new float[AudioClip.DefaultSampleRate]);

    AudioSource? _effects, _music;

    /// <summary>
    /// The loader fills both fields, which is why the tests use them with a null-forgiving mark.
    /// </summary>
    public AudioOutputTests() => LoadScene(_ =>
    {
        _effects = new GameObject("effects").AddComponent<AudioSource>();
        _music = new GameObject("music").AddComponent<AudioSource>();
    });

    [Fact]
    public void Sources_play_through_the_output_and_closing_frees_streams_then_clips_then_the_device()
    {
        var output = new RecordingOutput();
        AudioDevice.Open(output);
        try
        {
            // IsReal tells an output that opened from a silent or refused one.
            Assert.True(AudioDevice.IsReal);
            AudioListener.Volume = 0.5f;
            _effects!.Volume = 0.8f;
            // The voice's volume is the source's times the shot's: 0.8 × 0.5 = 0.4. The listener's
            // 0.5 is not multiplied in; it goes to the device as master gain.
            _effects.PlayOneShot(Blip, 0.5f);
            _music!.Clip = Theme;
            _music.Loop = true;
            _music.Pitch = 0.5f;
            _music.Play();
            // Each frame updates a playing stream once, which gives the two update entries in the
            // expected list.
            Frames(2);
            Assert.True(_music.IsSoundingOnDevice);
        }
        finally
        {
            AudioDevice.Close();
        }

        // The comparison has to come after the finally block, because Close writes the last four
        // entries. Streams go before the clips they play from, and the device goes last.
        Assert.Equal(
        [
            "open", "gain 1", "gain 0.5",
            "load blip", "voice blip volume 0.4 pitch 1",
            "load theme", "stream theme", "stream theme plays loop True from 0 volume 1 pitch 0.5",
            "stream theme update", "stream theme update",
            "stream theme unload", "release blip", "release theme", "close",
        ], output.Calls);
        Assert.False(AudioDevice.IsReal);
        // Playing is the source's own state and outlives the device; only IsSoundingOnDevice
        // depends on it.
        Assert.True(_music.IsPlaying, "closing the device lost the theme's state");
        Assert.False(_music.IsSoundingOnDevice);
    }

    [Fact]
    public void Channel_volumes_reach_the_device_at_once_for_the_music_and_for_the_sounds_apart()
    {
        var output = new RecordingOutput();
        AudioDevice.Open(output);
        try
        {
            _music!.Clip = Theme;
            _music.Loop = true;
            _music.Channel = AudioChannel.Music;
            _music.Volume = 0.8f;
            _music.Play();
            _effects!.Volume = 0.5f;
            _effects.PlayOneShot(Blip);
            // Clearing the list leaves only the calls caused by the next change. No frame runs in
            // this test, so a volume that arrives must have been sent by the setter itself.
            output.Calls.Clear();

            AudioListener.SetChannelVolume(AudioChannel.Music, 0.5f);
            // The music's volume of 0.8 times the channel's 0.5 gives 0.4, and the sounding blip
            // is left alone.
            Assert.Contains("stream theme volume 0.4", output.Calls);
            Assert.DoesNotContain(output.Calls, call => call.Contains("blip", StringComparison.Ordinal));
            output.Calls.Clear();
            AudioListener.SetChannelVolume(AudioChannel.Sound, 0.25f);
            // 0.5 × 0.25 = 0.125 reaches the voice that already sounds. The exact list also proves
            // that the music stream got no call.
            Assert.Equal(["voice blip set volume 0.125 pitch 1"], output.Calls);
            output.Calls.Clear();
            _effects.PlayOneShot(Blip, 0.5f);
            // A new shot takes the channel into account too: 0.5 × 0.5 × 0.25 = 0.0625. The clip
            // is already on the device, so no second load appears.
            Assert.Equal(["voice blip volume 0.0625 pitch 1"], output.Calls);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Music_plays_on_while_the_game_is_paused()
    {
        var output = new RecordingOutput();
        AudioDevice.Open(output);
        try
        {
            _music!.Clip = Theme;
            _music.Loop = true;
            _music.Play();
            Frames(2);
            var at = _music.Time;
            // The start of the stream is dropped from the list, so what follows comes from the
            // paused frames alone.
            output.Calls.Clear();

            Host.Paused = true;
            Frames(30);

            // Thirty paused frames give thirty updates and nothing else, so the stream is neither
            // paused nor restarted. The source's time moves on by 30/60 = 0.5 s.
            Assert.Equal(Enumerable.Repeat("stream theme update", 30), output.Calls);
            Assert.Equal(at + 0.5f, _music.Time, 3);
            Assert.True(_music.IsSoundingOnDevice);
        }
        finally
        {
            AudioDevice.Close();
        }
    }

    [Fact]
    public void Without_a_device_one_line_says_sound_is_off_and_sources_keep_their_state()
    {
        var lines = new List<(LogLevel, string)>();
        // Lines of all levels are kept, so any extra line would fail the comparison at the end.
        void Collect(LogLevel level, string line) => lines.Add((level, line));
        var listen = Log.Listen(Collect);
        try
        {
            AudioDevice.Open(SilentAudio.Instance);
            // The second opening must not repeat the message: the list at the end holds it once.
            AudioDevice.Open(SilentAudio.Instance);
            _music!.Clip = Theme;
            _music.Play();
            Frames(30);

            Assert.True(AudioDevice.IsOpen);
            Assert.False(AudioDevice.IsReal);
            Assert.True(_music.IsPlaying);
            // The source counts its own time without a device: 30 frames bring it to about 0.5 s.
            Assert.InRange(_music.Time, 0.45f, 0.5f);
            Assert.False(_music.IsSoundingOnDevice);
        }
        finally
        {
            AudioDevice.Close();
            listen.Dispose();
        }
        Assert.Equal([(LogLevel.Info, AudioDevice.SoundOffMessage)], lines);
    }

    /// <summary>
    /// The output's OpenFailure text is added in brackets to the usual message, so the log still
    /// has a single line.
    /// </summary>
    [Fact]
    public void A_device_that_refuses_to_open_says_why_in_the_one_line()
    {
        var lines = new List<(LogLevel, string)>();
        void Collect(LogLevel level, string line) => lines.Add((level, line));
        var listen = Log.Listen(Collect);
        try
        {
            AudioDevice.Open(new RefusingOutput("alsa: parse_card: cannot find card '0'"));
            Assert.False(AudioDevice.IsReal);
        }
        finally
        {
            AudioDevice.Close();
            listen.Dispose();
        }
        Assert.Equal([(LogLevel.Info, $"{AudioDevice.SoundOffMessage} (alsa: parse_card: cannot find card '0')")], lines);
    }

    /// <summary>A device that cannot be opened, and tells why.</summary>
    sealed class RefusingOutput(string why) : IAudioOutput
    {
        public string? OpenFailure => why;

        public bool Open() => false;

        /// <summary>
        /// Throwing here makes the test fail if AudioDevice.Close passes the call on to an output
        /// whose Open returned false.
        /// </summary>
        public void Close() => throw new InvalidOperationException("a device that never opened is closed");

        public void SetMasterGain(float gain)
        {
        }

        public IDeviceClip? Load(AudioClip clip) => null;
    }

    /// <summary>A device that accepts everything and writes down what it was asked, in order.</summary>
    sealed class RecordingOutput : IAudioOutput
    {
        public List<string> Calls { get; } = new();

        public bool Open()
        {
            Calls.Add("open");
            return true;
        }

        public void Close() => Calls.Add("close");

        public void SetMasterGain(float gain) => Calls.Add($"gain {gain}");

        public IDeviceClip? Load(AudioClip clip)
        {
            Calls.Add($"load {clip.Name}");
            return new RecordingClip(Calls, clip);
        }
    }

    sealed class RecordingClip(List<string> calls, AudioClip clip) : IDeviceClip
    {
        /// <summary>
        /// Raised before use, so the first voice has generation 1 and each later voice of this clip
        /// has a different one.
        /// </summary>
        int _generation;

        public int VoicesPlaying => 0;

        public bool TryPlay(float volume, float pitch, out OneShotVoice voice)
        {
            calls.Add($"voice {clip.Name} volume {volume} pitch {pitch}");
            voice = new OneShotVoice(0, ++_generation);
            return true;
        }

        public void Set(OneShotVoice voice, float volume, float pitch) => calls.Add($"voice {clip.Name} set volume {volume} pitch {pitch}");
        public void Stop(OneShotVoice voice) => calls.Add($"voice {clip.Name} stop");
        public void Pause(OneShotVoice voice) => calls.Add($"voice {clip.Name} pause");
        public void Resume(OneShotVoice voice) => calls.Add($"voice {clip.Name} resume");
        /// <summary>
        /// A voice counts as playing for as long as it is claimed, since nothing here ends a sound.
        /// That lets a channel change still reach a blip started earlier.
        /// </summary>
        public bool IsPlaying(OneShotVoice voice) => voice.IsClaimed;

        public IDeviceStream? OpenStream()
        {
            calls.Add($"stream {clip.Name}");
            return new RecordingStream(calls, clip);
        }

        public void Release() => calls.Add($"release {clip.Name}");
    }

    sealed class RecordingStream(List<string> calls, AudioClip clip) : IDeviceStream
    {
        public AudioClip Clip => clip;
        /// <summary>
        /// Only Play and Stop change this; a paused stream still reports that it plays, and it
        /// never ends by itself.
        /// </summary>
        public bool IsPlaying { get; private set; }

        public void Play(bool loop, float from, float volume, float pitch)
        {
            IsPlaying = true;
            calls.Add($"stream {clip.Name} plays loop {loop} from {from} volume {volume} pitch {pitch}");
        }

        public void Stop()
        {
            IsPlaying = false;
            calls.Add($"stream {clip.Name} stop");
        }

        public void Pause() => calls.Add($"stream {clip.Name} pause");
        public void Resume() => calls.Add($"stream {clip.Name} resume");
        public void SetLoop(bool loop) => calls.Add($"stream {clip.Name} loop {loop}");
        public void SetVolume(float volume) => calls.Add($"stream {clip.Name} volume {volume}");
        public void SetPitch(float pitch) => calls.Add($"stream {clip.Name} pitch {pitch}");
        public void Update() => calls.Add($"stream {clip.Name} update");
        public void Unload() => calls.Add($"stream {clip.Name} unload");
    }
}
