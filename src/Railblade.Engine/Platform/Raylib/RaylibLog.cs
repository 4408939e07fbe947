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
    static readonly Lock s_gate = new();
    static bool s_routed;
    static GlDeviceReport? s_device;
    static List<(LogLevel Level, string Line)>? s_held;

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

    /// <summary>
    /// Runs <paramref name="open"/> with the lines raylib and the sound libraries report held back
    /// from the log, and returns them in order: a device that cannot be opened is then told in one
    /// line, instead of by the score of lines its libraries print on the way.
    /// </summary>
    public static List<(LogLevel Level, string Line)> HoldWhile(Action open)
    {
        Route();
        var held = new List<(LogLevel, string)>();
        lock (s_gate) s_held = held;
        try
        {
            open();
        }
        finally
        {
            lock (s_gate) s_held = null;
        }
        return held;
    }

    /// <summary>Writes a line a native library reported to the log file, or holds it back while <see cref="HoldWhile"/> runs.</summary>
    public static void WriteNative(LogLevel level, string line)
    {
        // The sound libraries report from their own threads too.
        lock (s_gate)
        {
            if (s_held is not null)
            {
                s_held.Add((level, line));
                return;
            }
        }
        Log.WriteToFile(level, line);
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
            WriteNative(ToLevel((TraceLogLevel)level), "raylib: " + message);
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
