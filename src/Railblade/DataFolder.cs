namespace Railblade;

/// <summary>Where saved progress and the log go when no folder is given, and where the shipped content is.</summary>
public static class DataFolder
{
    /// <summary>The folder's name on Linux, which by custom names data folders in lower case.</summary>
    const string LinuxName = "railblade";

    /// <summary>The folder's name on Windows and macOS, which show it to the player as the game's name.</summary>
    const string DisplayName = "Railblade";

    /// <summary>The data folder of this system's user.</summary>
    public static string Default() =>
        Default(Current, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>
    /// The data folder on <paramref name="system"/> for a user whose home is <paramref name="home"/>,
    /// reading that user's environment through <paramref name="variable"/>: Linux follows the XDG
    /// base directories (<c>$XDG_DATA_HOME/railblade</c>, else <c>~/.local/share/railblade</c>),
    /// Windows the roaming application data (<c>%APPDATA%\Railblade</c>), macOS
    /// <c>~/Library/Application Support/Railblade</c>.
    /// </summary>
    public static string Default(DesktopSystem system, Func<string, string?> variable, string home) => system switch
    {
        DesktopSystem.Windows => Path.Combine(
            variable("APPDATA") is { Length: > 0 } appData ? appData : Path.Combine(home, "AppData", "Roaming"), DisplayName),
        DesktopSystem.MacOS => Path.Combine(home, "Library", "Application Support", DisplayName),
        // XDG asks for an absolute path and for a relative one to be ignored.
        _ => Path.Combine(
            variable("XDG_DATA_HOME") is { } xdg && !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share"),
            LinuxName),
    };

    /// <summary>The system the game runs on; any other Unix keeps its data as Linux does.</summary>
    public static DesktopSystem Current =>
        OperatingSystem.IsWindows() ? DesktopSystem.Windows
        : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
        : DesktopSystem.Linux;

    /// <summary>
    /// The shipped content next to the executable. <see cref="AppContext.BaseDirectory"/> is the
    /// executable's folder in a single-file build too (not the folder its bundle extracts to), so
    /// the content is found wherever the game is unpacked and whatever folder it is started from.
    /// </summary>
    public static string ShippedContent() => Path.Combine(AppContext.BaseDirectory, ContentFolderName);

    public const string ContentFolderName = "content";

    /// <summary>The window's icon, inside the content folder (drawn by build/make-icon).</summary>
    public static readonly string IconFile = Path.Combine("icon", "railblade.png");
}
