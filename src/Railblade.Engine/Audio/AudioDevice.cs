using Railblade.Engine.Logging;
using Railblade.Engine.Platform;

namespace Railblade.Engine.Audio;

/// <summary>
/// The sound output. Open tries a platform's device; where none can be opened (the usual case on
/// servers and in tests) every source keeps its state exactly as if it played, silently.
/// Until Open is called, sound is silent. Static, not the run's: the device is the process's one
/// native sound output (raylib opens one), shared by every run in the process.
/// </summary>
public static class AudioDevice
{
    /// <summary>The line the player sees when there is no sound.</summary>
    public const string SoundOffMessage = "sound is off: no audio device can be opened";

    static IAudioOutput _output = SilentAudio.Instance;

    /// <summary>True between Open and Close, whether sound is heard or not.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>True when sound really goes to a device.</summary>
    public static bool IsReal { get; private set; }

    /// <summary>Opens <paramref name="output"/>'s device, or stays silent when it has none; nothing happens while already open.</summary>
    public static void Open(IAudioOutput output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (IsOpen) return;
        IsOpen = true;
        _output = output;
        IsReal = output.Open();
        if (!IsReal)
        {
            Log.Info(output.OpenFailure is { } why ? $"{SoundOffMessage} ({why})" : SoundOffMessage);
            return;
        }
        AudioListener.Apply();
        Log.Info("audio: device opened");
    }

    /// <summary>Frees every device resource and closes the device; sources keep their state, silently.</summary>
    public static void Close()
    {
        if (!IsOpen) return;
        AudioSystem.ReleaseNative();
        if (IsReal) _output.Close();
        _output = SilentAudio.Instance;
        IsReal = false;
        IsOpen = false;
    }

    /// <summary>The open device, silent when there is none.</summary>
    internal static IAudioOutput Output => _output;
}
