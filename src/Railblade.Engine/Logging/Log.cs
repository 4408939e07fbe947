namespace Railblade.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to the log file, and the engine's own lines to the console as
/// well (warnings and errors to standard error). Static, not the run's: the process has one console
/// and one log file, and lines come from any thread (sound made in the background, a stop signal,
/// raylib's callbacks), which a run's subscriber would miss. So <see cref="LineWritten"/> hears every
/// line of the process, and a subscriber that starts a run (the program's own start makes a fresh
/// context) still hears that run. <see cref="Listen"/> hears only the lines of the calling thread,
/// for a listener that must not hear what runs beside it on other threads.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static LogFile? _file;
    [ThreadStatic] static List<Action<LogLevel, string>>? t_listeners;

    /// <summary>Lowest level written to the console; the file takes everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Receives every line as well (tests read the log through it).</summary>
    public static event Action<LogLevel, string>? LineWritten;

    /// <summary>
    /// Hands <paramref name="listener"/> every line written on the calling thread until the returned
    /// scope is disposed; lines written on other threads pass it by.
    /// </summary>
    public static IDisposable Listen(Action<LogLevel, string> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var listeners = t_listeners ??= [];
        listeners.Add(listener);
        return new Listening(listeners, listener);
    }

    /// <summary>
    /// Sends every further line to <paramref name="path"/> too, appending; a file grown to
    /// <see cref="RotatingFile.MaxBytes"/> is set aside first, and again whenever it grows that big.
    /// </summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            _file = new LogFile(path);
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs an error with its stack, naming where it happened.</summary>
    public static void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e}");

    public static void Write(LogLevel level, string message) => Write(level, message, toConsole: true);

    /// <summary>Writes a line to the log file only: for the details a library reports about itself.</summary>
    public static void WriteToFile(LogLevel level, string message) => Write(level, message, toConsole: false);

    static void Write(LogLevel level, string message, bool toConsole)
    {
        var tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warning", _ => "error" };
        lock (Gate)
        {
            if (toConsole && level >= ConsoleLevel)
            {
                var console = level == LogLevel.Info ? Console.Out : Console.Error;
                console.WriteLine($"[{tag}] {message}");
            }
            _file?.WriteLine($"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} [{tag}] {message}");
            if (_file?.TakeNews() is { } news) Console.Error.WriteLine($"[{(news.Failing ? "error" : "info")}] {news.Text}");
        }
        LineWritten?.Invoke(level, message);
        if (t_listeners is { Count: > 0 } listeners)
        {
            // A listener may stop listening while it hears a line: hand the line to those there as it came.
            foreach (var listener in listeners.ToArray()) listener(level, message);
        }
    }

    /// <summary>One listener on one thread's list, taken off it when disposed, from whichever thread.</summary>
    sealed class Listening(List<Action<LogLevel, string>> listeners, Action<LogLevel, string> listener) : IDisposable
    {
        bool _disposed;

        public void Dispose()
        {
            if (_disposed) return;
            _disposed = true;
            listeners.Remove(listener);
        }
    }
}
