namespace Railblade.Engine.Logging;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The engine's log: every line goes to the log file, and the engine's own lines to the console as
/// well (warnings and errors to standard error). Static, not the run's: the process has one console
/// and one log file, and lines come from any thread (sound made in the background, a stop signal,
/// raylib's callbacks), which a run's subscriber would miss. So <see cref="LineWritten"/> hears every
/// line of the process, and a subscriber that starts a run (the program's own start makes a fresh
/// context) still hears that run.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static LogFile? _file;

    /// <summary>Lowest level written to the console; the file takes everything.</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Receives every line as well (tests read the log through it).</summary>
    public static event Action<LogLevel, string>? LineWritten;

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
    }
}
