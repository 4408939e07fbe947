using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railblade.Engine.Audio;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>
/// Puts a <see cref="SoftLimiter"/> on raylib's mixed output, so that music and effects summed
/// past full scale do not clip.
/// </summary>
/// <remarks>
/// raylib mixes every sound and stream into one float buffer of <see cref="MixChannels"/>
/// interleaved channels on the audio thread, under its mixing lock, and then runs the mixed
/// processors on it. Only after that does the device apply the master volume (a gain of at most 1,
/// which moves the limited mix further from full scale: at half volume the limited peak is half
/// the ceiling), clip to ±1 and convert to the sound server's own sample format (16-bit on a
/// PulseAudio null sink). So at full volume the limiter's ceiling is what reaches that conversion,
/// and it leaves a margin there. The processor runs on the audio thread: it allocates nothing,
/// takes no lock of ours and lets no exception out.
/// </remarks>
internal static unsafe class MixedOutputLimiter
{
    /// <summary>The channels of raylib's mixing buffer, fixed when raylib is built (AUDIO_DEVICE_CHANNELS).</summary>
    const int MixChannels = 2;

    /// <summary>
    /// Set to 1 to leave the mix unlimited. Only for measuring what the limiter does
    /// (scripts/mix-peaks plays the same run with and without it); players never need it.
    /// </summary>
    public const string BypassVariable = "RAILBLADE_UNLIMITED_MIX";

    /// <summary>
    /// The mix runs at the device's own rate, which raylib does not report; the time constants are
    /// set for the usual 44.1 kHz and stay within a tenth of that at 48 kHz.
    /// </summary>
    static readonly SoftLimiter Limiter = new(AudioClip.DefaultSampleRate);

    /// <summary>One pointer for attaching and detaching: raylib finds the processor to detach by its address.</summary>
    static readonly delegate* unmanaged[Cdecl]<void*, uint, void> Processor = &Process;

    static bool _attached;
    static volatile bool _faulted;
    static long _buffersLimited;

    /// <summary>How many of the device's buffers the limiter has worked on since the process started.</summary>
    public static long BuffersLimited => Volatile.Read(ref _buffersLimited);

    /// <summary>Attaches the limiter to the open device's mix, unless the bypass variable asks otherwise.</summary>
    public static void Attach()
    {
        if (_attached) return;
        if (Environment.GetEnvironmentVariable(BypassVariable) == "1")
        {
            Log.WriteToFile(LogLevel.Info, $"audio: the mix is not limited ({BypassVariable}=1)");
            return;
        }
        Limiter.Reset();
        _faulted = false;
        Raylib.AttachAudioMixedProcessor(Processor);
        _attached = true;
    }

    /// <summary>Detaches the limiter; raylib takes its mixing lock to do so, so once this returns the processor no longer runs.</summary>
    public static void Detach()
    {
        if (!_attached) return;
        Raylib.DetachAudioMixedProcessor(Processor);
        _attached = false;
        if (_faulted) Log.WriteToFile(LogLevel.Warning, "audio: the limiter failed on a buffer of the mix, which then played unlimited");
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Process(void* buffer, uint frames)
    {
        try
        {
            if (buffer is null || frames == 0) return;
            Limiter.Process(new Span<float>(buffer, checked((int)frames * MixChannels)), MixChannels);
            Volatile.Write(ref _buffersLimited, _buffersLimited + 1);
        }
        catch (Exception)
        {
            // An exception must not cross into the native audio thread; Detach reports it.
            _faulted = true;
        }
    }
}
