using System.Diagnostics;
using Microsoft.Win32.SafeHandles;
using Railblade.Engine.Logging;

namespace Railblade;

/// <summary>
/// A file written front to back (a replay, a trace) on a disk that may fill up or fail. What the
/// disk refuses is kept in memory, within a bound, and written with the next write once the disk
/// takes it again (tried at most once a second): the file has no hole, the failure and the recovery
/// are each said once in the log, and the game plays on. Beyond the bound the file ends where it
/// was last written, said in the log.
/// </summary>
internal sealed class PatientFile : IDisposable
{
    /// <summary>The most bytes kept in memory while the disk refuses them.</summary>
    public const int MaxKept = 16 * 1024 * 1024;

    static readonly TimeSpan RetryEvery = TimeSpan.FromSeconds(1);

    readonly SafeFileHandle _file;
    readonly string _what;
    readonly RepeatedFailure _writing = new();
    readonly Stopwatch _sinceFailure = new();
    byte[] _kept = [];
    int _keptLength;
    byte[] _tail = [];
    byte[] _diskTail = [];
    int _diskTailLength;
    long _offset;

    /// <summary>Creates (or replaces) <paramref name="path"/>; <paramref name="what"/> names the file in the log ("the replay r.json").</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow it.</exception>
    public PatientFile(string path, string what)
    {
        _what = what;
        _file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.Read);
    }

    /// <summary>True once the bound was passed: nothing more is written.</summary>
    public bool Ended { get; private set; }

    /// <summary>
    /// Writes <paramref name="data"/> after what the file holds: its first <paramref name="keep"/>
    /// bytes stay, the rest is a tail (closing brackets) that the next write replaces. Both go in
    /// one write, so the file on disk is always whole up to a tail.
    /// </summary>
    public void Write(ReadOnlySpan<byte> data, int keep)
    {
        if (Ended) return;
        if (_keptLength == 0 && !Waiting)
        {
            try
            {
                RandomAccess.Write(_file, data, _offset);
                _offset += keep;
                OnDisk(data[keep..]);
                return;
            }
            catch (IOException e)
            {
                _writing.Failed($"{_what} could not be written ({e.Message}); what it misses is kept and written once the disk takes it");
                _sinceFailure.Restart();
                Restore();
            }
        }
        if (!Keep(data[..keep])) return;
        _tail = data[keep..].ToArray();
        if (!Waiting) TryKept();
    }

    /// <summary>Tries what is kept once more, whatever the time since the last try, and closes the file.</summary>
    public void Dispose()
    {
        if (_keptLength > 0 && !Ended) TryKept();
        if (_keptLength > 0 && !Ended) Log.Error($"{_what} misses its last {_keptLength} bytes: the disk did not take them before the game quit");
        _file.Dispose();
    }

    /// <summary>Whether the disk refused a write less than <see cref="RetryEvery"/> ago.</summary>
    bool Waiting => _sinceFailure.IsRunning && _sinceFailure.Elapsed < RetryEvery;

    void TryKept()
    {
        var body = _keptLength;
        if (!Keep(_tail)) return;
        try
        {
            RandomAccess.Write(_file, _kept.AsSpan(0, _keptLength), _offset);
            _offset += body;
            _keptLength = 0;
            OnDisk(_tail);
            _sinceFailure.Reset();
            _writing.Succeeded($"{_what} is written again, with nothing missing");
        }
        catch (IOException)
        {
            _keptLength = body;
            _sinceFailure.Restart();
            Restore();
        }
    }

    /// <summary>Notes the tail the file now ends with, to put it back after a write the disk cut short.</summary>
    void OnDisk(ReadOnlySpan<byte> tail)
    {
        // Room for a frame count that grows by a digit now and then, so that it allocates once.
        if (tail.Length > _diskTail.Length) _diskTail = new byte[Math.Max(64, tail.Length * 2)];
        tail.CopyTo(_diskTail);
        _diskTailLength = tail.Length;
    }

    /// <summary>
    /// Undoes a write the disk took only part of: the tail is written again over the bytes that
    /// went, in blocks the file already has, and the file is cut after it, so that it stays whole.
    /// </summary>
    void Restore()
    {
        try
        {
            RandomAccess.Write(_file, _diskTail.AsSpan(0, _diskTailLength), _offset);
            RandomAccess.SetLength(_file, _offset + _diskTailLength);
        }
        catch (IOException e)
        {
            Log.Error($"{_what} could not be mended after a write the disk cut short ({e.Message})");
        }
    }

    /// <summary>Adds bytes to those kept for the disk; false, with the file ended, beyond the bound.</summary>
    bool Keep(ReadOnlySpan<byte> bytes)
    {
        if (_keptLength + (long)bytes.Length > MaxKept)
        {
            Ended = true;
            _keptLength = 0;
            Log.Error($"{_what} ends here: the disk took nothing of the last {MaxKept / (1024 * 1024)} MB");
            return false;
        }
        if (_keptLength + bytes.Length > _kept.Length) Array.Resize(ref _kept, Math.Max(_keptLength + bytes.Length, Math.Max(4096, _kept.Length * 2)));
        bytes.CopyTo(_kept.AsSpan(_keptLength));
        _keptLength += bytes.Length;
        return true;
    }
}
