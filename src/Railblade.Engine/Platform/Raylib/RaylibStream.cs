using Railblade.Engine.Audio;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>
/// A clip streamed on raylib's device, reading the clip's WAV file in place. (A stream that does
/// not loop is stopped as soon as its last samples are queued, cutting its end: clips that end
/// play on a voice.)
/// </summary>
internal sealed class RaylibStream : IDeviceStream
{
    Music _music;

    public RaylibStream(AudioClip clip, Music music)
    {
        Clip = clip;
        _music = music;
    }

    public AudioClip Clip { get; }

    /// <summary>The stream itself, for checks against the device.</summary>
    public Music Handle => _music;

    public bool IsPlaying => Ready && Raylib.IsMusicStreamPlaying(_music);

    bool Ready => RaylibAudio.IsDeviceOpen && Raylib.IsMusicValid(_music);

    public void Play(bool loop, float from, float volume, float pitch)
    {
        if (!Ready) return;
        _music.Looping = loop;
        Raylib.StopMusicStream(_music);
        Raylib.SetMusicVolume(_music, volume);
        Raylib.SetMusicPitch(_music, RaylibClip.NativePitch(pitch));
        Raylib.PlayMusicStream(_music);
        if (from > 0f) Raylib.SeekMusicStream(_music, from);
    }

    public void Stop()
    {
        if (Ready) Raylib.StopMusicStream(_music);
    }

    public void Pause()
    {
        if (Ready) Raylib.PauseMusicStream(_music);
    }

    public void Resume()
    {
        if (Ready) Raylib.ResumeMusicStream(_music);
    }

    public void SetLoop(bool loop) => _music.Looping = loop;

    public void SetVolume(float volume)
    {
        if (Ready) Raylib.SetMusicVolume(_music, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Ready) Raylib.SetMusicPitch(_music, RaylibClip.NativePitch(pitch));
    }

    public void Update()
    {
        if (Ready && Raylib.IsMusicStreamPlaying(_music)) Raylib.UpdateMusicStream(_music);
    }

    public void Unload()
    {
        if (Ready)
        {
            Raylib.StopMusicStream(_music);
            Raylib.UnloadMusicStream(_music);
        }
        _music = default;
    }
}
