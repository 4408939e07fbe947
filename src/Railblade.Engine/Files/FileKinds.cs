using System.Runtime.InteropServices;
using System.Text;

namespace Railblade.Engine.Files;

/// <summary>
/// Tells a regular file from a FIFO or a device before it is opened: opening a FIFO waits for a
/// writer, and a device such as /dev/zero never ends, while .NET reports all three as plain files.
/// </summary>
public static class FileKinds
{
    // statx(2) has one layout on every Linux architecture; stx_mode is a 16-bit field at byte 28.
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int StatxSize = 256;
    const int StatxModeOffset = 28;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;

    /// <summary>statx of the C library, or 0 where there is none (not Linux, or a glibc before 2.28).</summary>
    static readonly nint Statx = OperatingSystem.IsLinux() ? FindStatx() : 0;

    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        // Windows keeps no FIFOs or devices among a folder's files. Elsewhere without statx the file
        // is read as one, and the reader's bound still keeps a device from filling the memory.
        return Statx == 0 ? FileKind.Regular : LinuxKind(path);
    }

    static FileKind LinuxKind(string path)
    {
        var buffer = new byte[StatxSize];
        if (CallStatx(Path.GetFullPath(path), buffer) != 0) return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        return (BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    static unsafe int CallStatx(string path, byte[] buffer)
    {
        var name = Encoding.UTF8.GetBytes(path + "\0");
        fixed (byte* namePointer = name)
        fixed (byte* bufferPointer = buffer)
            return ((delegate* unmanaged<int, byte*, int, uint, byte*, int>)Statx)(AtCurrentDirectory, namePointer, 0, StatxType, bufferPointer);
    }

    static nint FindStatx()
    {
        foreach (var library in (string[])["libc.so.6", "libc"])
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, "statx", out var export))
                return export;
        return 0;
    }
}
