using System.Runtime.InteropServices;
using Raylib_cs;

namespace Railblade.Engine.Audio;

/// <summary>
/// A clip's resources on the real device: its WAV file in unmanaged memory (music streams read it
/// in place for as long as they live) and a small pool of overlapping voices, which play one-shots
/// and clips that do not loop to their very last sample.
/// </summary>
internal sealed unsafe class NativeClip
{
    /// <summary>Overlapping one-shots of one clip beyond this take over the oldest voice.</summary>
    public const int MaxVoices = 8;

    static readonly List<NativeClip> Loaded = new();
    static readonly byte[] WavFileType = ".wav\0"u8.ToArray();

    readonly AudioClip _clip;
    readonly Sound[] _voices = new Sound[MaxVoices];
    readonly int[] _generations = new int[MaxVoices];
    byte* _wav;
    int _wavSize;
    int _voiceCount;
    int _nextVoice;
    bool _soundTried;

    NativeClip(AudioClip clip) => _clip = clip;

    /// <summary>The clip's resources, made on first use; null without a real device or while the clip's sound is still being made.</summary>
    public static NativeClip? For(AudioClip clip)
    {
        if (!AudioDevice.IsReal || !clip.IsReady) return null;
        if (clip.Native is { } native) return native;
        native = new NativeClip(clip);
        clip.Native = native;
        Loaded.Add(native);
        return native;
    }

    /// <summary>Frees every clip's device resources; music streams must have been unloaded first.</summary>
    public static void ReleaseAll()
    {
        foreach (var native in Loaded) native.Release();
        Loaded.Clear();
    }

    /// <summary>A new music stream over the clip, or null when the device refuses it.</summary>
    public Music? OpenMusic()
    {
        EnsureWav();
        fixed (byte* type = WavFileType)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _wav, _wavSize);
            if (Raylib.IsMusicValid(music)) return music;
        }
        return null;
    }

    /// <summary>Starts the clip on a free voice (or takes over the oldest one); false when no voice can be made.</summary>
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

    /// <summary>Changes a voice while it still belongs to the one-shot that started it.</summary>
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

    /// <summary>True while the device still plays the voice for the one-shot that started it.</summary>
    public bool IsPlaying(OneShotVoice voice) => Owns(voice) && Raylib.IsSoundPlaying(_voices[voice.Slot]);

    /// <summary>Voices of this clip the device is playing now.</summary>
    public int VoicesPlaying
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _voiceCount; i++)
                if (AudioDevice.IsReal && Raylib.IsSoundPlaying(_voices[i])) count++;
            return count;
        }
    }

    /// <summary>The device's smallest useful pitch; the device ignores 0.</summary>
    public static float NativePitch(float pitch) => MathF.Max(pitch, 0.01f);

    bool Owns(OneShotVoice voice) =>
        AudioDevice.IsReal && voice.Generation != 0 && voice.Slot < _voiceCount && _generations[voice.Slot] == voice.Generation;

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
        var oldest = _nextVoice % _voiceCount;
        _nextVoice++;
        Raylib.StopSound(_voices[oldest]);
        return oldest;
    }

    bool EnsureSound()
    {
        if (_voiceCount > 0) return true;
        if (_soundTried) return false;
        _soundTried = true;
        EnsureWav();
        fixed (byte* type = WavFileType)
        {
            var wave = Raylib.LoadWaveFromMemory((sbyte*)type, _wav, _wavSize);
            if (!Raylib.IsWaveValid(wave)) return false;
            var sound = Raylib.LoadSoundFromWave(wave);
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

    void Release()
    {
        if (AudioDevice.IsReal)
        {
            for (var i = _voiceCount - 1; i >= 1; i--) Raylib.UnloadSoundAlias(_voices[i]);
            if (_voiceCount > 0) Raylib.UnloadSound(_voices[0]);
        }
        _voiceCount = 0;
        if (_wav is not null) NativeMemory.Free(_wav);
        _wav = null;
        if (_clip.Native == this) _clip.Native = null;
    }
}
