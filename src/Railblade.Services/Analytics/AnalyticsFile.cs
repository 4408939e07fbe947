using System.Globalization;
using System.Text.Json;
using Railblade.Engine.Logging;
using Railblade.Engine.Timing;

namespace Railblade.Services.Analytics;

/// <summary>
/// analytics.jsonl in the data folder: the analytics and social layers append one JSON object per
/// report to it. Each line goes to the file in one write of the whole line and is flushed at once,
/// so a crash never leaves half a line; a line the disk refused is kept and written before the next.
/// </summary>
public static class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";

    const byte LineEnd = (byte)'\n';

    /// <summary>The most reports kept in memory while the file cannot be written.</summary>
    const int MaxUnwritten = 1000;

    static readonly Queue<byte[]> Unwritten = new();
    static string? _path;
    static readonly RepeatedFailure Writing = new();

    /// <summary>The file reports go to, or null when they are not kept.</summary>
    public static string? FilePath => _path;

    /// <summary>
    /// Appends further reports to <paramref name="dataDirectory"/>/analytics.jsonl. A last line that
    /// a power cut left without its end is closed first, so that the next report starts a line of its own.
    /// </summary>
    public static void Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        _path = Path.Combine(dataDirectory, FileName);
        Unwritten.Clear();
        Writing.Reset();
        if (EndsInsideALine(_path)) Unwritten.Enqueue([LineEnd]);
    }

    /// <summary>Stops keeping reports (also for a new run or a test).</summary>
    public static void Close()
    {
        _path = null;
        Unwritten.Clear();
        Writing.Reset();
    }

    internal static void Append(AnalyticsLine line)
    {
        if (_path is null) return;
        var json = JsonSerializer.SerializeToUtf8Bytes(line, AnalyticsJsonContext.Default.AnalyticsLine);
        var whole = new byte[json.Length + 1];
        json.CopyTo(whole, 0);
        whole[^1] = LineEnd;
        // A disk that stays full keeps the newest reports, within a bound.
        if (Unwritten.Count == MaxUnwritten) Unwritten.Dequeue();
        Unwritten.Enqueue(whole);
        WriteUnwritten(_path);
    }

    /// <summary>The time field of a line written now.</summary>
    internal static string Now() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    internal static long Frame => Time.FrameCount;

    static void WriteUnwritten(string path)
    {
        try
        {
            RotatingFile.RotateIfFull(path);
            using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
            while (Unwritten.TryPeek(out var bytes))
            {
                stream.Write(bytes);
                stream.Flush();
                Unwritten.Dequeue();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Writing.Failed($"could not write {path}: {e.Message}; the reports are kept and written with the next one");
            return;
        }
        Writing.Succeeded($"wrote {path} again");
    }

    static bool EndsInsideALine(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (stream.Length == 0) return false;
            stream.Seek(-1, SeekOrigin.End);
            if (stream.ReadByte() == LineEnd) return false;
            Log.Warning($"{path} ends inside a line (a write cut short); the next report starts a new line");
            return true;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"could not read the end of {path}: {e.Message}");
            return false;
        }
    }
}
