using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Railblade.Engine.Logging;

namespace Railblade.Engine.Platform.Raylib;

using Raylib_cs;

/// <summary>
/// Sends raylib's own messages (and those of the sound library beneath it) into the log file
/// instead of the terminal: the player sees our one line about what went wrong, the log keeps
/// the details.
/// </summary>
internal static unsafe class RaylibLog
{
    static bool s_routed;

    /// <summary>Routes raylib's log, once; call before the first window or device is opened.</summary>
    public static void Route()
    {
        if (s_routed) return;
        s_routed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
        AlsaLog.Route();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may unwind into native code: a line that cannot be formatted is dropped.
        try
        {
            var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments);
            Log.WriteToFile(ToLevel((TraceLogLevel)level), "raylib: " + message);
        }
        catch (Exception)
        {
        }
    }

    static LogLevel ToLevel(TraceLogLevel level) => level switch
    {
        >= TraceLogLevel.Error => LogLevel.Error,
        TraceLogLevel.Warning => LogLevel.Warning,
        _ => LogLevel.Info,
    };
}
