using System.Runtime.InteropServices;

namespace Railblade.Engine.Files;

/// <summary>
/// Tells a regular file from a FIFO or a device before it is opened: opening a FIFO waits for a
/// writer, and a device such as /dev/zero never ends, while .NET reports all three as plain files.
/// </summary>
public static partial class FileKinds
{
    // statx(2) has one layout on every Linux architecture; stx_mode is a 16-bit field at byte 28.
    const int AtCurrentDirectory = -100;
    const uint StatxType = 0x1;
    const int StatxSize = 256;
    const int StatxModeOffset = 28;
    const int TypeMask = 0xF000;
    const int RegularType = 0x8000;
    const int DirectoryType = 0x4000;

    /// <summary>The kind of what <paramref name="path"/> names, following symbolic links.</summary>
    public static FileKind Of(string path)
    {
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        // Windows keeps no FIFOs or devices among a folder's files; other systems are asked below.
        return OperatingSystem.IsLinux() ? LinuxKind(path) : FileKind.Regular;
    }

    static FileKind LinuxKind(string path)
    {
        var buffer = new byte[StatxSize];
        int result;
        try
        {
            result = Statx(AtCurrentDirectory, Path.GetFullPath(path), 0, StatxType, buffer);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library without statx (before glibc 2.28): read as a file, within the read's bound.
            return FileKind.Regular;
        }
        if (result != 0) return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
        var mode = BitConverter.ToUInt16(buffer, StatxModeOffset) & TypeMask;
        return mode switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            _ => FileKind.Special,
        };
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, [Out] byte[] buffer);
}
