using Railblade.Engine.Audio;

namespace Railblade.Engine.Platform;

/// <summary>The headless sound output: no device to open, so every source keeps its state and nothing sounds.</summary>
public sealed class SilentAudio : IAudioOutput
{
    public static SilentAudio Instance { get; } = new();

    SilentAudio()
    {
    }

    public bool Open() => false;

    public void Close()
    {
    }

    public void SetMasterGain(float gain)
    {
    }

    public IDeviceClip? Load(AudioClip clip) => null;
}
