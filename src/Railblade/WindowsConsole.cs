using System.Runtime.InteropServices;

namespace Railblade;

/// <summary>
/// The Windows build is a windowed program, so that no console window opens beside the game when
/// a player starts it. Started from a terminal, it writes its lines (--help, --version, errors)
/// into that terminal all the same by attaching to the console of the process that started it.
/// </summary>
internal static partial class WindowsConsole
{
    const int ParentProcess = -1;

    /// <summary>On Windows, takes the starting terminal's console when there is one; elsewhere nothing.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows()) AttachConsole(ParentProcess);
    }

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.System32)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
