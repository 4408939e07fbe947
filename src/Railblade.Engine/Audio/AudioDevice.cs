using Raylib_cs;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Audio;

/// <summary>
/// The sound output. Open tries the real device; where none can be opened (the usual case on
/// servers and in tests) a silent backend keeps every source's state exactly as if it played.
/// Until Open is called, sound is silent.
/// </summary>
public static class AudioDevice
{
    /// <summary>
    /// Frames per half of a music stream's buffer: the stream is refilled once a frame, so a half
    /// must outlast a slow frame (about 93 ms at 44.1 kHz) or the music stutters.
    /// </summary>
    const int StreamBufferFrames = 4096;

    /// <summary>True between Open and Close, whether sound is heard or not.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>True when sound really goes to a device.</summary>
    public static bool IsReal { get; private set; }

    /// <summary>Opens the device, or the silent backend when there is none; nothing happens while already open.</summary>
    public static void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        try
        {
            Raylib.InitAudioDevice();
            IsReal = Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio: the native library cannot be loaded ({e.Message})");
            IsReal = false;
        }
        if (!IsReal)
        {
            Log.Info("audio: no device can be opened, sound is silent");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        AudioListener.Apply();
        Log.Info("audio: device opened");
    }

    /// <summary>Frees every device resource and closes the device; sources keep their state, silently.</summary>
    public static void Close()
    {
        if (!IsOpen) return;
        AudioSystem.ReleaseNative();
        if (IsReal) Raylib.CloseAudioDevice();
        IsReal = false;
        IsOpen = false;
    }
}
