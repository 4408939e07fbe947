using Railblade.Engine.Audio;

namespace Railblade.Engine.Platform;

/// <summary>
/// A clip streamed on the audio device: it loops without a gap and is refilled once a frame.
/// Every call does nothing once the device is closed.
/// </summary>
public interface IDeviceStream
{
    /// <summary>The clip the stream reads.</summary>
    AudioClip Clip { get; }

    /// <summary>True while the device itself plays the stream.</summary>
    bool IsPlaying { get; }

    /// <summary>Starts the stream over at <paramref name="from"/> seconds into the clip.</summary>
    void Play(bool loop, float from, float volume, float pitch);

    void Stop();

    void Pause();

    void Resume();

    void SetLoop(bool loop);

    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Refills the stream while it plays.</summary>
    void Update();

    /// <summary>Frees the stream; it plays no more.</summary>
    void Unload();
}
