namespace Railblade.Engine.Platform;

/// <summary>Thrown when the real window cannot be opened, so the host can explain and suggest headless mode.</summary>
public sealed class PlatformUnavailableException : Exception
{
    public const string NoDisplayMessage =
        "cannot open a window: no display found (set DISPLAY, run under `xvfb-run -a`, or pass --headless)";

    public PlatformUnavailableException(string message) : base(message)
    {
    }
}
