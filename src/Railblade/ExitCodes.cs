namespace Railblade;

/// <summary>What the process returns.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>An error while playing; its stack is in the log.</summary>
    public const int PlayError = 1;

    /// <summary>A bad option or value, an unreadable or invalid file, no display for the window, or a data folder another game holds.</summary>
    public const int BadInput = 2;

    /// <summary>What the process returns for a run that ended in <paramref name="outcome"/>.</summary>
    public static int For(RunOutcome outcome) => outcome switch
    {
        RunOutcome.Finished => Success,
        RunOutcome.CallbackError or RunOutcome.SoundFailure or RunOutcome.Crashed => PlayError,
        RunOutcome.BadInput or RunOutcome.PlatformUnavailable or RunOutcome.DataFolderUnavailable => BadInput,
        _ => throw new ArgumentOutOfRangeException(nameof(outcome), outcome, "not a way a run ends"),
    };
}
