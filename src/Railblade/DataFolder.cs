namespace Railblade;

/// <summary>Where saved progress and the log go when no folder is given.</summary>
public static class DataFolder
{
    public static string Default()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "railblade");
    }

    /// <summary>The shipped content next to the executable.</summary>
    public static string ShippedContent() => Path.Combine(AppContext.BaseDirectory, "content");
}
