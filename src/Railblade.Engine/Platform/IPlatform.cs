using Railblade.Engine.Input;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Platform;

/// <summary>
/// The window, drawing, input and sound devices the engine runs on: a real window or a headless
/// stand-in.
/// </summary>
public interface IPlatform : IDisposable
{
    /// <summary>True when nothing is drawn and the frame time is fixed.</summary>
    bool IsHeadless { get; }

    /// <summary>Window size in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>True once the user asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>Seconds since the previous frame (fixed 1/60 headless).</summary>
    float FrameTime { get; }

    /// <summary>True while the window is minimised or has lost focus.</summary>
    bool Hidden { get; }

    /// <summary>Reads the mouse and keyboard of this frame into <paramref name="state"/>.</summary>
    void PollInput(InputState state);

    /// <summary>Draws one frame and presents it.</summary>
    void Render(RenderFrame frame);

    /// <summary>Writes the last presented frame to a PNG file.</summary>
    void SaveScreenshot(string path);

    /// <summary>Switches between the window and full screen.</summary>
    void ToggleFullscreen();

    /// <summary>
    /// Asks for a screen of this size, as a replay recorded in another window does: a window asks
    /// to be resized (once per size asked), a headless screen takes it; others keep theirs.
    /// </summary>
    void RequestScreenSize(Vector2 size)
    {
    }

    /// <summary>True while the window covers the whole monitor.</summary>
    bool IsFullScreen => false;

    /// <summary>The sound device that goes with this platform; silent unless a platform has one.</summary>
    IAudioOutput Audio => SilentAudio.Instance;

    /// <summary>What draws the frames, for the log: the graphics vendor, renderer and version a window got.</summary>
    string Renderer => HeadlessPlatform.NoRenderer;
}
