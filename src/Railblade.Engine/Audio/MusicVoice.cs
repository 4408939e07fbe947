using Raylib_cs;

namespace Railblade.Engine.Audio;

/// <summary>
/// A source's looping clip streamed on the real device: a stream loops without a gap, is refilled
/// once a frame and reads the clip's WAV file in place. (A stream that does not loop is stopped
/// as soon as its last samples are queued, cutting its end: clips that end play on a voice.)
/// </summary>
internal sealed class MusicVoice
{
    Music _music;

    MusicVoice(AudioClip clip, Music music)
    {
        Clip = clip;
        _music = music;
    }

    public AudioClip Clip { get; }

    /// <summary>The stream itself, for checks against the device.</summary>
    public Music Handle => _music;

    bool Ready => AudioDevice.IsReal && Raylib.IsMusicValid(_music);

    /// <summary>A stream over the clip, or null without a real device.</summary>
    public static MusicVoice? Open(AudioClip clip)
    {
        var native = NativeClip.For(clip);
        return native?.OpenMusic() is { } music ? new MusicVoice(clip, music) : null;
    }

    public void Play(bool loop, float from, float volume, float pitch)
    {
        if (!Ready) return;
        _music.Looping = loop;
        Raylib.StopMusicStream(_music);
        Raylib.SetMusicVolume(_music, volume);
        Raylib.SetMusicPitch(_music, NativeClip.NativePitch(pitch));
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

    public void Seek(float seconds)
    {
        if (Ready) Raylib.SeekMusicStream(_music, seconds);
    }

    public void SetLoop(bool loop) => _music.Looping = loop;

    public void SetVolume(float volume)
    {
        if (Ready) Raylib.SetMusicVolume(_music, volume);
    }

    public void SetPitch(float pitch)
    {
        if (Ready) Raylib.SetMusicPitch(_music, NativeClip.NativePitch(pitch));
    }

    /// <summary>Refills the stream while it plays.</summary>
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
