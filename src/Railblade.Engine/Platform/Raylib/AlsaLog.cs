using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

/// <summary>
/// ALSA, which raylib's sound device loads on Linux, prints its errors on standard error (a score
/// of lines on every start without a sound card). Its error handler is replaced by one that writes
/// them to the log file. Where libasound is missing, nothing is done.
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
        var setHandler = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)export;
        setHandler(&Write);
    }

    // ALSA's handler is variadic: the values after the format are not read, so the format is logged as it is.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        try
        {
            var where = function is null ? "" : new string(function) + ": ";
            var what = format is null ? "" : new string(format);
            // ALSA passes a system error number, negated or not.
            var why = error == 0 ? "" : $" ({Marshal.GetPInvokeErrorMessage(Math.Abs(error))})";
            Log.WriteToFile(LogLevel.Info, $"alsa: {where}{what}{why}");
        }
        catch (Exception)
        {
        }
    }
}
