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

    static string ReadVersion()
    {
        var stamped = typeof(Application).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(stamped)) return "0.0.0";
        var plus = stamped.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? stamped : stamped[..plus];
    }
}
