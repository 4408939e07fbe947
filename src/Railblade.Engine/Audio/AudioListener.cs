namespace Railblade.Engine.Audio;

/// <summary>The ear of the game: one overall volume and a mute switch over every source.</summary>
public static class AudioListener
{
    static float _volume = 1f;
    static bool _mute;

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
        Apply();
    }
}
