using Railblade.Engine.Platform;

namespace Railblade.Engine.Hosting;

/// <summary>The window of the running game: full screen or windowed.</summary>
public static class Screen
{
    static FullScreenSwitch Window => EngineContext.Current.Screen;

    /// <summary>True while the window covers the whole monitor; setting it switches the window (F11 switches it too).</summary>
    public static bool FullScreen
    {
        get => Window.FullScreen;
        set => Window.FullScreen = value;
    }

    /// <summary>The platform the host runs on; the last host made wins.</summary>
    internal static void Use(IPlatform platform) => Window.Use(platform);
}
