using Railblade.Engine.Input;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform;

/// <summary>
/// The platform for tests, replays and servers: no window, nothing drawn, a fixed frame time,
/// input that only a scripted source writes, and silent sound that keeps every source's state.
/// </summary>
public sealed class HeadlessPlatform : IPlatform
{
    /// <summary>The fixed frame length, so that headless runs repeat exactly.</summary>
    public const float FixedFrameTime = 1f / 60f;

    /// <summary>The renderer of a platform that draws nothing.</summary>
    public const string NoRenderer = "none (headless)";

    public HeadlessPlatform(int width = 720, int height = 1280)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"screen size {width}x{height} must be positive");
        ScreenSize = new Vector2(width, height);
    }

    public bool IsHeadless => true;
    public Vector2 ScreenSize { get; private set; }
    public bool CloseRequested => false;
    public float FrameTime => FixedFrameTime;
    public bool Hidden => false;
    public IAudioOutput Audio => SilentAudio.Instance;
    public string Renderer => NoRenderer;

    /// <summary>Clears the keys; the pointer keeps whatever a scripted input source wrote.</summary>
    public void PollInput(InputState state) => state.ClearKeys();

    public void Render(RenderFrame frame)
    {
    }

    public void SaveScreenshot(string path) =>
        throw new InvalidOperationException("screenshots need a window; run without --headless");

    /// <summary>Keeps the state a window would have, so that a setting that follows it behaves as on the desktop.</summary>
    public void ToggleFullscreen() => IsFullScreen = !IsFullScreen;

    public bool IsFullScreen { get; private set; }

    public void RequestScreenSize(Vector2 size)
    {
        if (size.X > 0 && size.Y > 0) ScreenSize = size;
    }

    public void Dispose()
    {
    }
}
