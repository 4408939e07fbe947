using Railblade.Engine.Hosting;

namespace Railblade.Engine.Audio;

/// <summary>
/// The ear of the game: one overall volume and a mute switch over every source, and a volume for
/// each channel (music, sound effects) that multiplies the sources of that channel. The volumes are
/// the run's; the process has one device, which takes the overall volume of the run that set it last.
/// </summary>
public static class AudioListener
{
    static ListenerVolumes Volumes => EngineContext.Current.Listener;

    /// <summary>Overall volume in [0, 1]; values outside are clamped.</summary>
    public static float Volume
    {
        get => Volumes.Volume;
        set => Volumes.Volume = value;
    }

    /// <summary>Silences every source without changing their state.</summary>
    public static bool Mute
    {
        get => Volumes.Mute;
        set => Volumes.Mute = value;
    }

    /// <summary>The volume in [0, 1] of a channel; values outside are clamped. Playing sources of the channel take it at once.</summary>
    public static float GetChannelVolume(AudioChannel channel) => Volumes.GetChannelVolume(channel);

    public static void SetChannelVolume(AudioChannel channel, float volume)
    {
        Volumes.SetChannelVolume(channel, volume);
        AudioSystem.ApplyChannelVolume(channel);
    }

    /// <summary>What the device multiplies every source by.</summary>
    public static float Gain => Volumes.Gain;

    /// <summary>Sends the overall volume to the real device, if one is open.</summary>
    internal static void Apply() => Volumes.Apply();
}
