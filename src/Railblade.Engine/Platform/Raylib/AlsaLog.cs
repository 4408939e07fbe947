using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// ALSA, which raylib's sound device loads on Linux, prints its errors on standard error (a score
/// of lines on every start without a sound card). Its error handler is replaced by one that writes
/// them, filled in, to the log file. Where libasound is missing, nothing is done.
/// </summary>
internal static unsafe class AlsaLog
{
    const string Library = "libasound.so.2";

    /// <summary>Installs the handler; the library stays loaded, so the handler outlives every ALSA call.</summary>
    public static void Route()
    {
        if (!OperatingSystem.IsLinux()) return;
        if (!NativeLibrary.TryLoad(Library, out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var export)) return;
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, nint, nint, nint, nint, nint, nint, nint, nint, void>, int>)export;
        setHandler(&Write);
    }

    /// <summary>
    /// ALSA's handler is variadic. On 64-bit Linux, integers and pointers after the format arrive
    /// where the next fixed parameters of a plain function would, so eight are declared (more than
    /// any of ALSA's lines passes) and read only as far as the format asks. Elsewhere the values
    /// are unknown, and the placeholders print as unknown.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format,
        nint a0, nint a1, nint a2, nint a3, nint a4, nint a5, nint a6, nint a7)
    {
        try
        {
            Span<nint> arguments = [a0, a1, a2, a3, a4, a5, a6, a7];
            var readable = ArgumentsReadable ? arguments : [];
            var where = function is null ? "" : new string(function) + ": ";
            var what = format is null ? "" : NativeLogFormat.Format(new string(format), readable);
            // ALSA passes a system error number, negated or not.
            var why = error == 0 ? "" : $" ({Marshal.GetPInvokeErrorMessage(Math.Abs(error))})";
            RaylibLog.WriteNative(LogLevel.Info, $"alsa: {where}{what}{why}");
        }
        catch (Exception)
        {
        }
    }

    static bool ArgumentsReadable => RuntimeInformation.ProcessArchitecture is Architecture.X64 or Architecture.Arm64;
}
