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
    static GlDeviceReport? s_device;

    /// <summary>Routes raylib's log, once; call before the first window or device is opened.</summary>
    public static void Route()
    {
        if (s_routed) return;
        s_routed = true;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&Write);
        AlsaLog.Route();
    }

    /// <summary>
    /// Reads raylib's report of the graphics device while <paramref name="openWindow"/> runs: its
    /// information lines are read for the device's names, and kept out of the log as at other times.
    /// </summary>
    public static string ReadDeviceWhile(Action openWindow)
    {
        Route();
        s_device = new GlDeviceReport();
        Raylib.SetTraceLogLevel(TraceLogLevel.Info);
        try
        {
            openWindow();
            return s_device.ToString();
        }
        finally
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            s_device = null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Write(int level, sbyte* format, sbyte* arguments)
    {
        // Nothing may unwind into native code: a line that cannot be formatted is dropped.
        try
        {
            var message = Raylib_cs.Logging.GetLogMessage((nint)format, (nint)arguments);
            if (level < (int)TraceLogLevel.Warning)
            {
                s_device?.Take(message);
                return;
            }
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
