namespace Railblade.Engine.Audio;

/// <summary>A run's overall volume, mute switch and channel volumes: the state behind <see cref="AudioListener"/>.</summary>
internal sealed class ListenerVolumes
{
    float _volume = 1f;
    bool _mute;
    float _musicVolume = 1f;
    float _soundVolume = 1f;

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Apply();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    public float GetChannelVolume(AudioChannel channel) => channel == AudioChannel.Music ? _musicVolume : _soundVolume;

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        var clamped = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (channel == AudioChannel.Music) _musicVolume = clamped;
        else _soundVolume = clamped;
    }

    public float Gain => _mute ? 0f : _volume;

    /// <summary>Sends the overall volume to the real device, if one is open.</summary>
    public void Apply()
    {
        if (AudioDevice.IsReal) AudioDevice.Output.SetMasterGain(Gain);
    }
}
