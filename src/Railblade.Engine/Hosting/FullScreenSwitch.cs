using Railblade.Engine.Platform;

namespace Railblade.Engine.Hosting;

/// <summary>The run's window, to switch between full screen and windowed: the state behind <see cref="Screen"/>.</summary>
internal sealed class FullScreenSwitch
{
    IPlatform? _platform;

    public bool FullScreen
    {
        get => _platform?.IsFullScreen ?? false;
        set
        {
            if (_platform is not null && value != _platform.IsFullScreen) _platform.ToggleFullscreen();
        }
    }

    public void Use(IPlatform platform) => _platform = platform;
}
