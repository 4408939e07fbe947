namespace Railblade.Engine.Logging;

/// <summary>
/// Keeps a file that only grows (a log, a report file) within a size: once it holds
/// <see cref="MaxBytes"/> or more, it becomes <c>NAME.1</c> (the one before that goes) and a new
/// file begins, so that a player's disk never fills from it and the latest lines are always kept.
/// </summary>
public static class RotatingFile
{
    /// <summary>The size a file may reach before it is set aside for a new one.</summary>
    public const long MaxBytes = 4L * 1024 * 1024;

    /// <summary>The name the previous file is kept under.</summary>
    public static string PreviousOf(string path) => path + ".1";

    /// <summary>Sets <paramref name="path"/> aside as the previous file when it holds <paramref name="maxBytes"/> or more; true when it did.</summary>
    /// <exception cref="IOException">The file cannot be moved.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder does not allow it.</exception>
    public static bool RotateIfFull(string path, long maxBytes = MaxBytes)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.Length < maxBytes) return false;
        File.Move(path, PreviousOf(path), overwrite: true);
        return true;
    }
}
