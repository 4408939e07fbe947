namespace Railblade.TestSupport;

/// <summary>
/// The names of the collections whose classes share something the whole process has only one of.
/// Each runs after the parallel classes, one class at a time; a class joins the one for what it
/// holds. Their definitions are compiled into each test assembly (xunit looks for them there).
/// </summary>
public static class SerialCollections
{
    /// <summary>Raylib's one window, its GL context and its callbacks.</summary>
    public const string Window = "the window";

    /// <summary>The audio device and the private sound server it plays into.</summary>
    public const string SoundServer = "the sound server";

    /// <summary>The process's heap: full collections, the bytes every thread allocates, and the tests that count a thread's own (which other threads' work disturbs under load).</summary>
    public const string HeapMeasure = "the heap measure";

    /// <summary>The process's environment variables, current folder and console.</summary>
    public const string ProcessEnvironment = "the process's environment and console";

    /// <summary>The assets and templates every run of the process looks up by name, replaced with a test's own.</summary>
    public const string SharedAssets = "the shared assets";

    /// <summary>The log's file and the lines written on other threads, heard through the process-wide event.</summary>
    public const string ProcessLog = "the process's log";
}
