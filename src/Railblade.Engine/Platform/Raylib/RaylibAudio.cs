using Railblade.Engine.Audio;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>Raylib's sound device: one per process, usable with or without a window.</summary>
public sealed class RaylibAudio : IAudioOutput
{
    /// <summary>
    /// Frames per half of a music stream's buffer: the stream is refilled once a frame, so a half
    /// must outlast a slow frame (about 93 ms at 44.1 kHz) or the music stutters.
    /// </summary>
    const int StreamBufferFrames = 4096;

    public static RaylibAudio Instance { get; } = new();

    RaylibAudio()
    {
    }

    /// <summary>True while raylib's device is open and ready.</summary>
    internal static bool IsDeviceOpen { get; private set; }

    public string? OpenFailure { get; private set; }

    public bool Open()
    {
        if (IsDeviceOpen) return true;
        List<(LogLevel Level, string Line)> reported;
        try
        {
            reported = RaylibLog.HoldWhile(() =>
            {
                Raylib.InitAudioDevice();
                IsDeviceOpen = Raylib.IsAudioDeviceReady();
            });
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.WriteToFile(LogLevel.Warning, $"audio: the native library cannot be loaded ({e.Message})");
            return false;
        }
        if (!IsDeviceOpen)
        {
            OpenFailure = FirstCause(reported);
            return false;
        }
        OpenFailure = null;
        foreach (var (level, line) in reported) Log.WriteToFile(level, line);
        Raylib.SetAudioStreamBufferSizeDefault(StreamBufferFrames);
        MixedOutputLimiter.Attach();
        return true;
    }

    /// <summary>
    /// The first line the sound libraries reported: the one that names the cause (no card, no
    /// server); the rest are the same failure told again as each of their fallbacks gives up.
    /// </summary>
    static string? FirstCause(List<(LogLevel Level, string Line)> reported) => reported.Count == 0 ? null : reported[0].Line;

    public void Close()
    {
        if (!IsDeviceOpen) return;
        IsDeviceOpen = false;
        MixedOutputLimiter.Detach();
        Raylib.CloseAudioDevice();
    }

    public void SetMasterGain(float gain)
    {
        if (IsDeviceOpen) Raylib.SetMasterVolume(gain);
    }

    public IDeviceClip? Load(AudioClip clip) => IsDeviceOpen ? new RaylibClip(clip) : null;
}
