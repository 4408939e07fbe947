using System.Reflection;

namespace Railblade.Engine.Hosting;

/// <summary>Facts about the running build.</summary>
public static class Application
{
    /// <summary>
    /// The build's version, as the build stamps every assembly of the solution with one number
    /// (Directory.Build.props), without any source revision suffix.
    /// </summary>
    public static string Version { get; } = ReadVersion();

    // Volatile: a stop signal asks for the quit from a thread of its own.
    static volatile bool _quitRequested;

    /// <summary>True once <see cref="Quit"/> was called, until the host has quit.</summary>
    public static bool QuitRequested => _quitRequested;

    /// <summary>
    /// Asks the host to quit after this frame, as closing the window does (every component hears of
    /// the quit). Safe to call from any thread.
    /// </summary>
    public static void Quit() => _quitRequested = true;

    internal static void ResetQuit() => _quitRequested = false;

    static string ReadVersion()
    {
        var stamped = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
