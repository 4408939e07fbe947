using Railblade.Engine.Input;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Support;

/// <summary>A headless platform whose window size a test sets and which keeps what the last frame drew on the UI.</summary>
public sealed class FakePlatform : IPlatform
{
    public bool IsHeadless => true;
    public Vector2 ScreenSize { get; set; } = new(720, 1280);
    public bool CloseRequested => false;
    public float FrameTime => 1f / 60f;
    /// <summary>True while the window is minimised or out of focus; a test sets it.</summary>
    public bool Hidden { get; set; }

    /// <summary>A copy of the UI list of the last rendered frame.</summary>
    public List<UiDraw> LastUi { get; } = new();

    /// <summary>The view the last rendered frame was drawn from.</summary>
    public CameraView LastCamera { get; private set; }

    public void PollInput(InputState state) => state.ClearKeys();

    public void Render(RenderFrame frame)
    {
        LastUi.Clear();
        LastUi.AddRange(frame.Ui);
        LastCamera = frame.Camera;
    }

    public void SaveScreenshot(string path) => throw new InvalidOperationException("the fake platform has no window");

    public void ToggleFullscreen()
    {
    }

    public void Dispose()
    {
    }
}
