namespace Railblade.Engine.Files;

/// <summary>What a path names, as far as reading it as a file goes.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A FIFO, a device, a socket: reading it may block for ever or never end.</summary>
    Special,
}
