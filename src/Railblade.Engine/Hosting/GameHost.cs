using Railblade.Engine.Diagnostics;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Preferences;
using Railblade.Engine.Rendering;
using Railblade.Engine.Routines;
using Railblade.Engine.Scenes;
using Railblade.Engine.Services;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Hosting;

/// <summary>
/// Runs the frames. One frame: read input, physics steps, frame callbacks, deferred routines,
/// animation, tweens, draw the scene and then the UI, end of frame (destroy what was destroyed,
/// run a requested scene load, save changed preferences). The engine modules' work at each stage
/// is listed, in order, in <see cref="FrameOrder"/>.
/// </summary>
public sealed class GameHost
{
    readonly IPlatform _platform;
    readonly GameHostOptions _options;
    readonly InputState _input = new();
    readonly RenderFrame _frame = new();
    float _physicsTime;
    bool _quit;

    public GameHost(IPlatform platform, GameHostOptions? options = null)
    {
        _platform = platform;
        _options = options ?? new GameHostOptions();
        // With a fixed frame time, and while a run is recorded or replayed, the wall clock must keep the
        // game's pace too, or waits in wall-clock milliseconds would end after a different number of
        // frames from run to run.
        RoutineScheduler.WallClockFollowsRealTime = platform.IsHeadless || _options.FixedFrameTime is not null || _options.Repeatable;
    }

    public IPlatform Platform => _platform;

    /// <summary>While paused (Esc), the world stands still and only the pause overlay is drawn.</summary>
    public bool Paused { get; set; }

    /// <summary>Errors raised by components' callbacks so far.</summary>
    public static int CallbackErrors => ComponentLifecycle.ErrorCount;

    /// <summary>The first error raised by a component's callback, with its frame; null while there was none.</summary>
    public static (Exception Error, long Frame)? FirstCallbackError => ComponentLifecycle.FirstError;

    /// <summary>The frame last collected for drawing.</summary>
    public RenderFrame LastFrame => _frame;

    /// <summary>Runs frames until the window closes, the frame limit is reached or <see cref="RequestQuit"/>; then quits.</summary>
    public void Run()
    {
        while (!_quit && !_platform.CloseRequested && (_options.MaxFrames is not { } max || Time.FrameCount < max))
            RunFrame();
        Quit();
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    public void RunFrame()
    {
        ReadInput();
        FrameMeter.Step(_platform.FrameTime, _input);
        var delta = _input.FrameTime;
        if (Paused)
        {
            Time.BeginFrame(0f);
            Draw();
            return;
        }
        Time.BeginFrame(delta);
        // What woke after the last frame's starts (in frame callbacks, routines, animation events,
        // tween callbacks, the scene load at the end of the frame) starts before its first physics step.
        ComponentLifecycle.RunStarts();
        FrameOrder.Run(FrameOrder.AfterInput);
        RunPhysicsSteps();
        // Again for what woke since, in a UI click or a physics-step or contact callback, so that it
        // too starts before its first frame callback.
        ComponentLifecycle.RunStarts();
        ComponentLifecycle.RunUpdate();
        RoutineScheduler.Step();
        SceneManager.StepAsyncLoad();
        FrameOrder.Run(FrameOrder.Animation);
        FrameOrder.Run(FrameOrder.Tweens);
        Draw();
        EndFrame();
    }

    /// <summary>Tells every component the application quits, destroys every object and saves the preferences.</summary>
    public void Quit()
    {
        ComponentLifecycle.RunApplicationQuit();
        SceneManager.UnloadAll(includePersistent: true);
        Prefs.Flush();
        Log.Info($"quit after {Time.FrameCount} frames");
        FrameMeter.LogRun(_platform.Renderer);
    }

    void ReadInput()
    {
        ReadOutsideWorld();
        GameVisibility.Update(!_input.Hidden);
        Pointer.Update(_input);
        Camera.ScreenSize = _input.ScreenSize;
        if (_input.KeyPressed(Key.Escape)) Paused = !Paused;
        if (_input.KeyPressed(Key.F11)) _platform.ToggleFullscreen();
    }

    /// <summary>
    /// Fills the frame's input from the platform, lets the input source override any of it and hands
    /// the result to the recorder: the rest of the frame uses only these values.
    /// </summary>
    void ReadOutsideWorld()
    {
        _platform.PollInput(_input);
        _input.FrameTime = _options.FixedFrameTime ?? _platform.FrameTime;
        _input.ScreenSize = _platform.ScreenSize;
        // A run at a fixed frame time repeats a headless one, which no lost focus ever pauses.
        _input.Hidden = _options.FixedFrameTime is null && _platform.Hidden;
        var frame = Time.FrameCount + 1;
        _options.Input?.Apply(frame, _input);
        if (_input.ScreenSize != _platform.ScreenSize) _platform.RequestScreenSize(_input.ScreenSize);
        _options.Recorder?.Record(frame, _input);
    }

    void RunPhysicsSteps()
    {
        var frameDelta = Time.DeltaTime;
        _physicsTime += frameDelta;
        var steps = 0;
        while (_physicsTime >= Time.FixedDeltaTime && steps < _options.MaxPhysicsStepsPerFrame)
        {
            _physicsTime -= Time.FixedDeltaTime;
            steps++;
            Time.BeginFixedStep();
            ComponentLifecycle.RunFixedUpdate();
            FrameOrder.Run(FrameOrder.PhysicsStep);
            Time.EndFixedStep(frameDelta);
        }
        if (steps == _options.MaxPhysicsStepsPerFrame) _physicsTime = MathF.Min(_physicsTime, Time.FixedDeltaTime);
    }

    void Draw()
    {
        _frame.Clear();
        RenderSettings.ApplyTo(_frame);
        _frame.Camera = Camera.Main?.View ?? CameraView.Default;
        _frame.WantsWorld = !_platform.IsHeadless;
        if (_frame.WantsWorld)
        {
            // Outlines first: they take the renderers under them out of the plain mesh pass.
            Outline.CollectAll(_frame);
            MeshRenderer.CollectAll(_frame);
        }
        FrameOrder.Run(FrameOrder.Draw, _frame);
        if (Paused) DrawPauseOverlay();
        FrameMeter.Draw(_frame, _platform.ScreenSize);
        _platform.Render(_frame);
    }

    void DrawPauseOverlay()
    {
        var size = _platform.ScreenSize;
        _frame.Ui.Add(new UiDraw(UiDrawKind.Rect, 0, 0, size.X, size.Y, new Color(0, 0, 0, 150)));
        _frame.Ui.Add(new UiDraw(UiDrawKind.Text, 0, size.Y * 0.45f, size.X, size.Y * 0.1f, Color.White,
            Text: "PAUSED", FontSize: size.Y * 0.05f, Bold: true));
    }

    static void EndFrame()
    {
        FrameOrder.Run(FrameOrder.EndOfFrame);
        Pointer.EndFrame();
        ComponentLifecycle.FlushDestroyed();
        SceneManager.ApplyPendingLoad();
        Prefs.Flush();
    }
}
