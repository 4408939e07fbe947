namespace Railblade;

/// <summary>
/// Holds the data folder for one game at a time, so that two games cannot both write its saved
/// progress. The lock is a file opened without sharing and held while the game runs; the
/// operating system releases it when the process ends, however it ends, so a crash leaves no
/// stale lock behind.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "railblade.lock";

    readonly FileStream _file;

    DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock of <paramref name="dataDirectory"/> (which must exist); null when another
    /// process holds it. Other failures to open the file are thrown.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, FileName);
        try
        {
            return new DataFolderLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
    }

    /// <summary>
    /// Whether opening the lock failed because another process holds it, and not for any other
    /// reason (a read-only disk is not a second game): the lock's own error on each system.
    /// </summary>
    static bool HeldElsewhere(IOException e)
    {
        const int WindowsSharingViolation = unchecked((int)0x80070020);
        const int WindowsLockViolation = unchecked((int)0x80070021);
        var wouldBlock = OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11;
        return e.HResult is WindowsSharingViolation or WindowsLockViolation || e.HResult == wouldBlock;
    }

    /// <summary>What a second game prints when the folder is held.</summary>
    public static string HeldMessage(string dataDirectory) =>
        $"railblade: another game is already using the data folder {dataDirectory}; quit it first, or give this one its own --data-dir";

    public void Dispose() => _file.Dispose();
}
