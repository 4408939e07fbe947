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

    static QuitRequest Request => EngineContext.Current.Quit;

    /// <summary>True once <see cref="Quit"/> was called, until the host has quit.</summary>
    public static bool QuitRequested => Request.QuitRequested;

    /// <summary>
    /// Asks the host to quit after this frame, as closing the window does (every component hears of
    /// the quit). Safe to call from any thread that is in the run's context: a thread of its own
    /// (a stop signal's) enters it first, <c>using (context.Enter())</c>.
    /// </summary>
    public static void Quit() => Request.Quit();

    static string ReadVersion()
    {
        var stamped = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
