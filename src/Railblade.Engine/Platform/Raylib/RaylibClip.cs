/*
 * Plays one clip in two ways, as a stream or as overlapping one-shots, both fed from a single WAV
 * image that is built on first need. TryPlay prepares the base sound, picks a slot and returns a
 * voice made of that slot and its generation. Every later call on a voice checks that pair first,
 * so a handle whose slot has since been reused does nothing. Release ends it all and frees the WAV
 * memory, so streams opened here must be closed before it.
 */
using System.Runtime.InteropServices;
using Railblade.Engine.Audio;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>
/// A clip on raylib's device: its WAV file in unmanaged memory (streams read it in place for as
/// long as they live) and up to <see cref="MaxVoices"/> sounds sharing one sample buffer.
/// </summary>
internal sealed unsafe class RaylibClip : IDeviceClip
{
    /// <summary>Overlapping one-shots of one clip beyond this take over the oldest voice.</summary>
    public const int MaxVoices = 8;

    /// <summary>
    /// Native code reads this as a C string, hence the explicit terminating zero; raylib picks its
    /// decoder by the extension.
    /// </summary>
    static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    readonly AudioClip _clip;
    readonly Sound[] _voices = new Sound[MaxVoices];
    /// <summary>
    /// Counts the plays of each slot: if a voice holds slot 2 at generation 5 and the slot is
    /// played again, the count becomes 6 and the old voice no longer matches.
    /// </summary>
    readonly int[] _generations = new int[MaxVoices];
    byte* _wav;
    int _wavSize;
    int _voiceCount;
    int _nextVoice;
    /// <summary>
    /// Set before the first load attempt, so a clip that fails to decode is not decoded again at
    /// each play.
    /// </summary>
    bool _soundTried;

    public RaylibClip(AudioClip clip) => _clip = clip;

    public IDeviceStream? OpenStream()
    {
        if (!RaylibAudio.IsDeviceOpen) return null;
        EnsureWav();
        fixed (byte* type = WavFileType)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
            if (Raylib.IsMusicValid(music)) return new RaylibStream(_clip, music);
        }
        return null;
    }

    public bool TryPlay(float volume, float pitch, out OneShotVoice voice)
    {
        voice = default;
        if (!EnsureSound()) return false;
        var slot = FreeVoice();
        if (slot < 0) return false;
        _generations[slot]++;
        var sound = _voices[slot];
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, NativePitch(pitch));
        Raylib.PlaySound(sound);
        voice = new OneShotVoice(slot, _generations[slot]);
        return true;
    }

    public void Set(OneShotVoice voice, float volume, float pitch)
    {
        if (!Owns(voice)) return;
        Raylib.SetSoundVolume(_voices[voice.Slot], volume);
        Raylib.SetSoundPitch(_voices[voice.Slot], NativePitch(pitch));
    }

    public void Stop(OneShotVoice voice)
    {
        if (Owns(voice)) Raylib.StopSound(_voices[voice.Slot]);
    }

    public void Pause(OneShotVoice voice)
    {
        if (Owns(voice)) Raylib.PauseSound(_voices[voice.Slot]);
    }

    public void Resume(OneShotVoice voice)
    {
        if (Owns(voice)) Raylib.ResumeSound(_voices[voice.Slot]);
    }

    public bool IsPlaying(OneShotVoice voice) => Owns(voice) && Raylib.IsSoundPlaying(_voices[voice.Slot]);

    public int VoicesPlaying
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _voiceCount; i++)
                if (RaylibAudio.IsDeviceOpen && Raylib.IsSoundPlaying(_voices[i])) count++;
            return count;
        }
    }

    public void Release()
    {
        if (RaylibAudio.IsDeviceOpen)
        {
            // Aliases go first because they borrow the sample buffer that slot 0 owns.
            for (var i = _voiceCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            if (_voiceCount > 0) Raylib.UnloadSound(_voices[0]);
        }
        _voiceCount = 0;
        if (_wav is not null) NativeMemory.Free(_wav);
        _wav = null;
    }

    /// <summary>The device's smallest useful pitch; the device ignores 0.</summary>
    public static float NativePitch(float pitch) => MathF.Max(pitch, 0.01f);

    bool Owns(OneShotVoice voice) =>
        RaylibAudio.IsDeviceOpen && voice.IsClaimed && voice.Slot < _voiceCount && _generations[voice.Slot] == voice.Generation;

    /// <summary>
    /// Prefers a silent slot, then a new alias while there is room, and otherwise cuts off a
    /// playing one.
    /// </summary>
    int FreeVoice()
    {
        for (var i = 0; i < _voiceCount; i++)
            if (!Raylib.IsSoundPlaying(_voices[i])) return i;
        // An alias only exists for a valid sound: aliasing an invalid one crashes the process.
        if (_voiceCount < MaxVoices && Raylib.IsSoundValid(_voices[0]))
        {
            var alias = Raylib.LoadSoundAlias(_voices[0]);
            if (Raylib.IsSoundValid(alias))
            {
                _voices[_voiceCount] = alias;
                return _voiceCount++;
            }
        }
        if (_voiceCount == 0) return -1;
        // Picked by rotation, not by comparing start times: with 8 voices, successive takeovers
        // hit slots 0, 1, up to 7, then 0 again.
        var oldest = _nextVoice % _voiceCount;
        _nextVoice++;
        Raylib.StopSound(_voices[oldest]);
        return oldest;
    }

    bool EnsureSound()
    {
        if (_voiceCount > 0) return true;
        // A closed device returns before the attempt is marked, so a play after opening can still
        // load the sound.
        if (_soundTried || !RaylibAudio.IsDeviceOpen) return false;
        _soundTried = true;
        EnsureWav();
        fixed (byte* type = WavFileType)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, _wav, _wavSize);
            if (!Raylib.IsWaveValid(wave)) return false;
            var sound = Raylib.LoadSoundFromWave(wave);
            // The sound holds its own copy of the samples, so the decoded wave can go at once.
            Raylib.UnloadWave(wave);
            if (!Raylib.IsSoundValid(sound)) return false;
            _voices[0] = sound;
            _voiceCount = 1;
        }
        return true;
    }

    void EnsureWav()
    {
        if (_wav is not null) return;
        _wavSize = _clip.WavSize;
        _wav = (byte*)NativeMemory.Alloc((nuint)_wavSize);
        _clip.WriteWav(new Span<byte>(_wav, _wavSize));
    }
}
