using System.Diagnostics;
using System.Text;

namespace Railblade.Engine.Logging;

/// <summary>
/// The log's file: lines appended and flushed one by one, the file set aside at its size bound
/// (<see cref="RotatingFile"/>). Writing never fails the game: when a line cannot be written (a
/// full or failing disk) the file is let go, the lines go to the console only, and every few
/// seconds the file is tried again; once it takes lines again it says how many it missed. What
/// happened is told once each way through <see cref="TakeNews"/>, for the console.
/// </summary>
internal sealed class LogFile(string path) : IDisposable
{
    static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(5);

    FileStream? _stream;
    long _length = -1;
    long _missed;
    readonly Stopwatch _sinceFailure = new();
    (string Text, bool Failing)? _news;

    public void WriteLine(string line)
    {
        if (_stream is null && !TryOpen())
        {
            _missed++;
            return;
        }
        try
        {
            if (_missed > 0)
            {
                Append($"{_missed} line(s) of the log could not be written to this file and went to the console only");
                _news = ($"the log file {path} is written again", false);
                _missed = 0;
            }
            Append(line);
            if (_length >= RotatingFile.MaxBytes) Rotate();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            _missed++;
        }
    }

    /// <summary>What the console should be told about the file since the last call, or null.</summary>
    public (string Text, bool Failing)? TakeNews()
    {
        var news = _news;
        _news = null;
        return news;
    }

    public void Dispose() => Release();

    bool TryOpen()
    {
        if (_sinceFailure.IsRunning && _sinceFailure.Elapsed < RetryEvery) return false;
        try
        {
            RotatingFile.RotateIfFull(path);
            _stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _length = _stream.Length;
            _sinceFailure.Reset();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e);
            return false;
        }
    }

    void Append(string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        _stream!.Write(bytes);
        _stream.Flush();
        _length += bytes.Length;
    }

    void Rotate()
    {
        Release();
        TryOpen();
    }

    void Fail(Exception e)
    {
        if (!_sinceFailure.IsRunning && _missed == 0) _news = ($"the log file {path} cannot be written ({e.Message}); its lines go to the console only until it can", true);
        Release();
        _sinceFailure.Restart();
    }

    void Release()
    {
        try
        {
            _stream?.Dispose();
        }
        catch (IOException)
        {
            // What the stream still held cannot be written either; the failure was told.
        }
        _stream = null;
    }
}
