namespace Railblade.Engine.Audio;

/// <summary>
/// The ear of the game: one overall volume and a mute switch over every source, and a volume for
/// each channel (music, sound effects) that multiplies the sources of that channel.
/// </summary>
public static class AudioListener
{
    static float _volume = 1f;
    static bool _mute;
    static float _musicVolume = 1f;
    static float _soundVolume = 1f;

    /// <summary>Overall volume in [0, 1]; values outside are clamped.</summary>
    public static float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Apply();
        }
    }

    /// <summary>Silences every source without changing their state.</summary>
    public static bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    /// <summary>The volume in [0, 1] of a channel; values outside are clamped. Playing sources of the channel take it at once.</summary>
    public static float GetChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _soundVolume;

    public static void SetChannelVolume(AudioChannel channel, float volume)
    {
        var clamped = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (channel == AudioChannel.Music) _musicVolume = clamped;
        else _soundVolume = clamped;
        AudioSystem.ApplyChannelVolume(channel);
    }

    /// <summary>What the device multiplies every source by.</summary>
    public static float Gain => _mute ? 0f : _volume;

    /// <summary>Sends the overall volume to the real device, if one is open.</summary>
    internal static void Apply()
    {
        if (AudioDevice.IsReal) AudioDevice.Output.SetMasterGain(Gain);
    }

    internal static void Reset()
    {
        _volume = 1f;
        _mute = false;
        _musicVolume = _soundVolume = 1f;
        Apply();
    }
}
