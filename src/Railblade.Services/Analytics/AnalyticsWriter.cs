using System.Text.Json;
using Railblade.Engine.Logging;

namespace Railblade.Services.Analytics;

/// <summary>The analytics file of one run: what <see cref="AnalyticsFile"/> keeps and writes.</summary>
internal sealed class AnalyticsWriter
{
    const byte LineEnd = (byte)'\n';

    /// <summary>The most reports kept in memory while the file cannot be written.</summary>
    const int MaxUnwritten = 1000;

    readonly Queue<byte[]> Unwritten = new();
    string? _path;
    readonly RepeatedFailure Writing = new();

    /// <summary>The file reports go to, or null when they are not kept.</summary>
    public string? FilePath => _path;

    /// <summary>
    /// Appends further reports to <paramref name="dataDirectory"/>/analytics.jsonl. A last line that
    /// a power cut left without its end is closed first, so that the next report starts a line of its own.
    /// </summary>
    public void Open(string dataDirectory)
    {
        Directory.CreateDirectory(dataDirectory);
        _path = Path.Combine(dataDirectory, AnalyticsFile.FileName);
        Unwritten.Clear();
        Writing.Reset();
        if (EndsInsideALine(_path)) Unwritten.Enqueue([LineEnd]);
    }

    /// <summary>Stops keeping reports (also for a new run or a test).</summary>
    public void Close()
    {
        _path = null;
        Unwritten.Clear();
        Writing.Reset();
    }

    internal void Append(AnalyticsLine line)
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

    void WriteUnwritten(string path)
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
