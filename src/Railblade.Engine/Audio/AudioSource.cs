using System.Runtime.InteropServices;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Audio;

/// <summary>
/// Plays sounds on its game object: one clip (started, paused, stopped, looped) and any number of
/// one-shots over it. Playback follows real time, scaled by the pitch only, and keeps the same
/// state whether a real device is open or not.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>The highest pitch a source takes (three times the normal speed).</summary>
    public const float MaxPitch = 3f;

    /// <summary>One-shots sounding at once on one source; a further one ends the oldest.</summary>
    public const int MaxOneShots = 32;

    readonly List<OneShot> _oneShots = new(4);
    AudioClip? _clip;
    float _volume = 1f;
    float _pitch = 1f;
    bool _loop;
    bool _mute;
    AudioChannel _channel;
    PlayState _state;
    double _position;
    long _startFrame;
    bool _registered;
    IDeviceStream? _music;
    OneShotVoice _voice;
    bool _awaitingSound;

    enum PlayState { Stopped, Playing, Paused }

    struct OneShot(AudioClip clip, float volumeScale, long startFrame, OneShotVoice voice)
    {
        public readonly AudioClip Clip = clip;
        public readonly float VolumeScale = volumeScale;
        public readonly long StartFrame = startFrame;
        public OneShotVoice Voice = voice;
        public double Position;
    }

    /// <summary>The clip <see cref="Play"/> starts; changing it stops the clip playing now.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            StopClip();
            _clip = value;
        }
    }

    /// <summary>Volume in [0, 1] of the clip and the one-shots; values outside are clamped.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            ApplyVolumeAndPitch();
        }
    }

    /// <summary>Playback speed in [0, <see cref="MaxPitch"/>]: 0.5 plays an octave lower and twice as long; 0 holds still.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "pitch must be a number");
            _pitch = Math.Clamp(value, 0f, MaxPitch);
            ApplyVolumeAndPitch();
        }
    }

    /// <summary>When set, the clip starts over at its end without a gap, until stopped.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            _music?.SetLoop(value);
        }
    }

    /// <summary>Silences this source without changing its state.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            ApplyVolumeAndPitch();
        }
    }

    /// <summary>The listener's channel whose volume multiplies this source's (sound effects unless set).</summary>
    public AudioChannel Channel
    {
        get => _channel;
        set
        {
            _channel = value;
            ApplyVolumeAndPitch();
        }
    }

    /// <summary>True while the clip plays (not while paused); one-shots are counted by <see cref="OneShotsPlaying"/>.</summary>
    public bool IsPlaying => _state == PlayState.Playing;

    /// <summary>True while the clip is held by <see cref="Pause"/>, until <see cref="UnPause"/>, Play or Stop.</summary>
    public bool IsPaused => _state == PlayState.Paused;

    /// <summary>One-shots still sounding.</summary>
    public int OneShotsPlaying => _oneShots.Count;

    /// <summary>Position in the clip in seconds (0 when stopped); setting it seeks within the clip.</summary>
    public float Time
    {
        get => (float)_position;
        set
        {
            if (_clip is null || _state == PlayState.Stopped) return;
            _position = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, MathF.BitDecrement(_clip.Length));
            StartNative();
            if (_state == PlayState.Paused) PauseNative();
        }
    }

    /// <summary>The looping clip's stream on the real device, for checks against the device.</summary>
    internal IDeviceStream? Music => _music;

    /// <summary>True when the audio device itself reports this source's clip as playing (always false without a device).</summary>
    public bool IsSoundingOnDevice =>
        AudioDevice.IsReal && _state == PlayState.Playing &&
        (_music is not null ? _music.IsPlaying : _clip?.Native?.IsPlaying(_voice) == true);

    /// <summary>The volume the device plays this source at: its own times its channel's.</summary>
    float EffectiveVolume => _mute ? 0f : _volume * AudioListener.GetChannelVolume(_channel);

    /// <summary>Starts the clip from its beginning (again, if it plays already).</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        Register();
        _state = PlayState.Playing;
        _position = 0;
        _startFrame = Timing.Time.FrameCount;
        StartNative();
    }

    /// <summary>Plays <paramref name="clip"/> once over whatever plays, at this source's volume times <paramref name="volumeScale"/> (in [0, 1]).</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!CanPlay()) return;
        Register();
        if (_oneShots.Count >= MaxOneShots)
        {
            StopVoice(_oneShots[0]);
            _oneShots.RemoveAt(0);
        }
        var scale = Math.Clamp(float.IsNaN(volumeScale) ? 0f : volumeScale, 0f, 1f);
        var voice = default(OneShotVoice);
        DeviceClips.For(clip)?.TryPlay(EffectiveVolume * scale, _pitch, out voice);
        _oneShots.Add(new OneShot(clip, scale, Timing.Time.FrameCount, voice));
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        StopClip();
        for (var i = 0; i < _oneShots.Count; i++) StopVoice(_oneShots[i]);
        _oneShots.Clear();
    }

    /// <summary>Holds the clip where it is; one-shots play on.</summary>
    public void Pause()
    {
        if (_state != PlayState.Playing) return;
        _state = PlayState.Paused;
        PauseNative();
    }

    /// <summary>Goes on with a paused clip.</summary>
    public void UnPause()
    {
        if (_state != PlayState.Paused) return;
        _state = PlayState.Playing;
        _startFrame = Timing.Time.FrameCount;
        _music?.Resume();
        _clip?.Native?.Resume(_voice);
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy()
    {
        Stop();
        ReleaseNative();
        if (_registered) AudioSystem.Remove(this);
        _registered = false;
    }

    /// <summary>Moves playback on by a frame of real time; what started in this frame starts counting from the next.</summary>
    internal void Advance(float delta, long frame)
    {
        if (_awaitingSound && _clip is { IsReady: true }) JoinMadeSound();
        var step = (double)delta * _pitch;
        if (_state == PlayState.Playing && _startFrame != frame && _clip is not null)
        {
            _position += step;
            var length = (double)_clip.Length;
            if (_position >= length)
            {
                if (_loop)
                {
                    _position %= length;
                    // Loop was switched on while the clip played on a voice, which cannot loop.
                    if (_voice.IsClaimed) StartNative();
                }
                else
                {
                    // The device's voice plays out its last samples by itself.
                    _state = PlayState.Stopped;
                    _position = 0;
                    _voice = default;
                }
            }
        }
        _music?.Update();
        var shots = CollectionsMarshal.AsSpan(_oneShots);
        var ended = 0;
        for (var i = 0; i < shots.Length; i++)
        {
            ref var shot = ref shots[i];
            if (shot.StartFrame != frame) shot.Position += step;
            if (shot.Position >= shot.Clip.Length) ended++;
        }
        if (ended > 0) _oneShots.RemoveAll(static s => s.Position >= s.Clip.Length);
    }

    /// <summary>Stops everything and lets the engine forget this source (engine reset).</summary>
    internal void Forget()
    {
        Stop();
        ReleaseNative();
        _registered = false;
    }

    /// <summary>Drops the device's resources; playback state is kept.</summary>
    internal void ReleaseNative()
    {
        _music?.Unload();
        _music = null;
        _voice = default;
        var shots = CollectionsMarshal.AsSpan(_oneShots);
        for (var i = 0; i < shots.Length; i++) shots[i].Voice = default;
    }

    bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"audio source on '{GameObjectOrNull?.Name}' is disabled or inactive: nothing plays");
        return false;
    }

    void Register()
    {
        if (_registered) return;
        AudioSystem.Add(this);
        _registered = true;
    }

    void StopClip()
    {
        _state = PlayState.Stopped;
        _position = 0;
        StopNative();
    }

    /// <summary>
    /// Starts the clip on the device at the current position: a looping clip (or one joined midway)
    /// on a stream, a clip that ends on a voice, which plays it to its last sample.
    /// </summary>
    void StartNative()
    {
        StopNative();
        if (!AudioDevice.IsReal || _clip is null) return;
        _awaitingSound = !_clip.IsReady;
        if (_awaitingSound) return;
        var from = (float)_position;
        if (!_loop && from == 0f)
        {
            DeviceClips.For(_clip)?.TryPlay(EffectiveVolume, _pitch, out _voice);
            return;
        }
        if (_music is not null && !ReferenceEquals(_music.Clip, _clip))
        {
            _music.Unload();
            _music = null;
        }
        _music ??= DeviceClips.For(_clip)?.OpenStream();
        _music?.Play(_loop, from, EffectiveVolume, _pitch);
    }

    /// <summary>The clip's sound has been made while it played in silence: the device joins it where it is now.</summary>
    void JoinMadeSound()
    {
        _awaitingSound = false;
        if (_state == PlayState.Stopped) return;
        StartNative();
        if (_state == PlayState.Paused) PauseNative();
    }

    void StopNative()
    {
        _awaitingSound = false;
        _music?.Stop();
        _clip?.Native?.Stop(_voice);
        _voice = default;
    }

    void PauseNative()
    {
        _music?.Pause();
        _clip?.Native?.Pause(_voice);
    }

    static void StopVoice(in OneShot shot) => shot.Clip.Native?.Stop(shot.Voice);

    internal void ApplyVolumeAndPitch()
    {
        _music?.SetVolume(EffectiveVolume);
        _music?.SetPitch(_pitch);
        _clip?.Native?.Set(_voice, EffectiveVolume, _pitch);
        for (var i = 0; i < _oneShots.Count; i++)
        {
            var shot = _oneShots[i];
            shot.Clip.Native?.Set(shot.Voice, EffectiveVolume * shot.VolumeScale, _pitch);
        }
    }
}
