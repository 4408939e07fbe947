using System.Buffers.Text;
using System.Globalization;
using System.Text.Json;

namespace Railblade.Replays;

/// <summary>
/// Writes a replay file as the run goes, one step a line. Steps gather in a buffer that goes to the
/// file after the first frame and then once a second of frames (or when it fills), each time
/// followed by the frame count and the file's closing brackets, which the next write overwrites:
/// the file on disk is a whole replay of at least one frame after every write, so a killed run
/// leaves a replay of all but its last second, and one killed before its first frame an empty
/// file. Nothing is allocated per step.
/// </summary>
public sealed class ReplayWriter : IDisposable
{
    /// <summary>Frames between two writes to the file.</summary>
    public const int FramesPerWrite = 60;

    const int BufferSize = 64 * 1024;

    /// <summary>Room kept free for the longest step and the closing brackets.</summary>
    const int Reserve = 1024;

    readonly PatientFile _file;
    readonly byte[] _buffer = new byte[BufferSize];
    int _length;
    long _lastFrame;
    long _lastWrittenFrame;
    bool _firstStep = true;
    bool _closed;

    /// <summary>Creates (or replaces) <paramref name="path"/>; the header goes to it with the first frame.</summary>
    /// <exception cref="IOException">The file cannot be written.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow it.</exception>
    public ReplayWriter(string path, ReplayHeader header)
    {
        Path = path;
        var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        _file = new PatientFile(path, $"the replay {path}");
        Append("{\"version\":\""u8);
        Append(JsonEncodedText.Encode(header.Version).EncodedUtf8Bytes);
        Append("\",\"seed\":"u8);
        AppendNumber(header.Seed);
        Append(header.Offline ? ",\"offline\":true"u8 : ",\"offline\":false"u8);
        if (header.StartFrame is { } start)
        {
            Append(",\"startFrame\":"u8);
            AppendNumber(start);
        }
        Append(",\"pointer\":["u8);
    }

    public string Path { get; }

    /// <summary>Notes that frame <paramref name="frame"/> was played, so that the file tells how many frames the run had.</summary>
    public void Played(long frame)
    {
        _lastFrame = frame;
        if (_lastWrittenFrame == 0 || frame - _lastWrittenFrame >= FramesPerWrite) WriteOut();
    }

    public void Write(in ReplayStep step)
    {
        if (_length > BufferSize - Reserve) WriteOut();
        Append(_firstStep ? "\n{\"frame\":"u8 : ",\n{\"frame\":"u8);
        _firstStep = false;
        AppendNumber(step.Frame);
        Append(",\"x\":"u8);
        AppendNumber(step.Pointer.X);
        Append(",\"y\":"u8);
        AppendNumber(step.Pointer.Y);
        Append(step.Pointer.Held ? ",\"held\":true"u8 : ",\"held\":false"u8);
        if (step.FrameTime is { } time)
        {
            Append(",\"frameTime\":"u8);
            AppendNumber(time);
        }
        if (step.Screen is { } screen)
        {
            Append(",\"screen\":{\"width\":"u8);
            AppendNumber(screen.X);
            Append(",\"height\":"u8);
            AppendNumber(screen.Y);
            Append("}"u8);
        }
        if (step.Hidden is { } hidden) Append(hidden ? ",\"hidden\":true"u8 : ",\"hidden\":false"u8);
        if (!step.Keys.IsEmpty)
        {
            Append(",\"keys\":["u8);
            var first = true;
            for (var i = 0; i < KeySet.All.Length; i++)
            {
                if (!step.Keys.Contains(i)) continue;
                if (!first) Append(","u8);
                Append(KeySet.QuotedNames[i]);
                first = false;
            }
            Append("]"u8);
        }
        Append("}"u8);
    }

    /// <summary>Writes what is left and closes the file; a run that played no frame leaves it empty.</summary>
    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        try
        {
            if (_lastFrame > 0) WriteOut();
        }
        finally
        {
            _file.Dispose();
        }
    }

    /// <summary>
    /// Writes the buffered steps and the closing brackets after them; the next write starts over the
    /// brackets. A disk that refuses the write (full) keeps the game playing: the file keeps the
    /// replay up to the last write that worked, and the rest follows once the disk takes it.
    /// </summary>
    void WriteOut()
    {
        var body = _length;
        Append("\n],\"frames\":"u8);
        AppendNumber(_lastFrame);
        Append("}\n"u8);
        _file.Write(_buffer.AsSpan(0, _length), body);
        _length = 0;
        _lastWrittenFrame = _lastFrame;
    }

    void Append(ReadOnlySpan<byte> bytes)
    {
        bytes.CopyTo(_buffer.AsSpan(_length));
        _length += bytes.Length;
    }

    void AppendNumber(long value)
    {
        Utf8Formatter.TryFormat(value, _buffer.AsSpan(_length), out var written);
        _length += written;
    }

    /// <summary>The shortest text that reads back as the same float, bit for bit.</summary>
    void AppendNumber(float value)
    {
        value.TryFormat(_buffer.AsSpan(_length), out var written, default, CultureInfo.InvariantCulture);
        _length += written;
    }
}
