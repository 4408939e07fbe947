using Railblade.Engine.Platform;

namespace Railblade.Engine.Hosting;

/// <summary>The window of the running game: full screen or windowed.</summary>
public static class Screen
{
    static IPlatform? _platform;

    /// <summary>True while the window covers the whole monitor; setting it switches the window (F11 switches it too).</summary>
    public static bool FullScreen
    {
        get => _platform?.IsFullScreen ?? false;
        set
        {
            if (_platform is not null && value != _platform.IsFullScreen) _platform.ToggleFullscreen();
        }
    }

    /// <summary>The platform the host runs on; the last host made wins.</summary>
    internal static void Use(IPlatform platform) => _platform = platform;
}
