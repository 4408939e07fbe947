namespace Railblade.Engine.Files;

/// <summary>Reads a whole regular file that must stay small (a save, a replay), never more than a bound of it.</summary>
public static class BoundedFile
{
    /// <summary>
    /// The bytes of <paramref name="path"/>, or null when it holds more than <paramref name="maxBytes"/>
    /// (only the bound and one byte are read to find out). Throws <see cref="IOException"/> or
    /// <see cref="UnauthorizedAccessException"/> when it cannot be read, and
    /// <see cref="NotAFileException"/> when the path names a FIFO, a device or a folder, which is not opened.
    /// </summary>
    public static byte[]? Read(string path, int maxBytes)
    {
        var kind = FileKinds.Of(path);
        if (kind == FileKind.Missing) throw new FileNotFoundException($"{path} does not exist", path);
        if (kind != FileKind.Regular) throw new NotAFileException(path, kind);
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var count = 0;
        while (count <= maxBytes)
        {
            if (count == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            var read = stream.Read(buffer, count, buffer.Length - count);
            if (read == 0) break;
            count += read;
        }
        if (count > maxBytes) return null;
        Array.Resize(ref buffer, count);
        return buffer;
    }
}
