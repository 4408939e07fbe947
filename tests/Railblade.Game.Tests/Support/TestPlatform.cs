using Railblade.Engine.Input;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;

namespace Railblade.Game.Tests.Support;

/// <summary>A platform for tests: no window, nothing drawn, no input but the keys a test presses, a fixed frame time.</summary>
public sealed class TestPlatform : IPlatform
{
    readonly List<Key> _pressed = new();

    /// <summary>The length of every frame.</summary>
    public const float FrameSeconds = 1f / 60f;

    public bool IsHeadless => true;
    /// <summary>The window's size; a test may change it between frames, as a player resizing the window.</summary>
    public Vector2 ScreenSize { get; set; } = new(720, 1280);
    public bool CloseRequested => false;
    public float FrameTime => FrameSeconds;
    /// <summary>True while the window is minimised or out of focus; a test sets it, as a player switching away.</summary>
    public bool Hidden { get; set; }

    /// <summary>True while the "window" is in full screen; toggled as a window would be.</summary>
    public bool IsFullScreen { get; private set; }

    /// <summary>Presses the keys in the next frame, as a player would.</summary>
    public void Press(params Key[] keys) => _pressed.AddRange(keys);

    public void PollInput(InputState state)
    {
        state.ClearKeys();
        foreach (var key in _pressed) state.SetKeyPressed(key, true);
        _pressed.Clear();
    }

    /// <summary>A copy of the UI list of the last frame, as the window would draw it.</summary>
    public List<UiDraw> LastUi { get; } = new();

    public void Render(RenderFrame frame)
    {
        LastUi.Clear();
        LastUi.AddRange(frame.Ui);
    }

    public void SaveScreenshot(string path)
    {
    }

    public void ToggleFullscreen() => IsFullScreen = !IsFullScreen;

    public void Dispose()
    {
    }
}
