namespace Railblade.Engine.Files;

/// <summary>A path to be read as a file names a FIFO, a device or a folder.</summary>
public sealed class NotAFileException(string path, FileKind kind)
    : IOException($"{path} is {Describe(kind)}, not a regular file")
{
    public string Path { get; } = path;

    public FileKind Kind { get; } = kind;

    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Missing => "missing",
        _ => "a FIFO or a device",
    };
}
