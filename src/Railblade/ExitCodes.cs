namespace Railblade;

/// <summary>What the process returns.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An error while playing; its stack is in the log.</summary>
    public const int PlayError = 1;

    /// <summary>A bad option or value, an unreadable or invalid file, no display for the window, or a data folder another game holds.</summary>
    public const int BadInput = 2;
}
