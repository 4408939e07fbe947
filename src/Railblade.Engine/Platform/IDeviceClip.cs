namespace Railblade.Engine.Platform;

/// <summary>
/// A clip loaded on the audio device: a small pool of overlapping voices, which play one-shots
/// and clips that end to their very last sample, and streams, which loop without a gap.
/// </summary>
public interface IDeviceClip
{
    /// <summary>Starts the clip on a free voice (or takes over the oldest one); false when no voice can be made.</summary>
    bool TryPlay(float volume, float pitch, out OneShotVoice voice);

    /// <summary>Changes a voice while it still belongs to the one-shot that started it.</summary>
    void Set(OneShotVoice voice, float volume, float pitch);

    void Stop(OneShotVoice voice);

    void Pause(OneShotVoice voice);

    void Resume(OneShotVoice voice);

    /// <summary>True while the device still plays the voice for the one-shot that started it.</summary>
    bool IsPlaying(OneShotVoice voice);

    /// <summary>Voices of this clip the device is playing now.</summary>
    int VoicesPlaying { get; }

    /// <summary>A new stream over the clip, or null when the device refuses it.</summary>
    IDeviceStream? OpenStream();

    /// <summary>Frees the clip's voices and memory; its streams must have been unloaded first.</summary>
    void Release();
}
