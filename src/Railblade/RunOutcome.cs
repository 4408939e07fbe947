namespace Railblade;

/// <summary>How a run (or the content check) ended; <see cref="ExitCodes.For"/> says what the process returns for it.</summary>
public enum RunOutcome
{
    /// <summary>Played to its end (its frames, its records, a quit) without an error.</summary>
    Finished,

    /// <summary>A frame callback failed; the game played on, and the report is of the first failure.</summary>
    CallbackError,

    /// <summary>A sound failed to load or play; the game played on in silence, and the failure is reported.</summary>
    SoundFailure,

    /// <summary>An error stopped the game; the save was flushed and a report written.</summary>
    Crashed,

    /// <summary>Refused before it began: a bad option or value, an unreadable or invalid file, a test fault that names none.</summary>
    BadInput,

    /// <summary>Refused before it began: no display or graphics for the window.</summary>
    PlatformUnavailable,

    /// <summary>Refused before it began: the data folder is held by another game, read-only or cannot be written.</summary>
    DataFolderUnavailable,
}
