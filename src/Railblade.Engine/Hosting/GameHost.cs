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
/// run a requested scene load, save changed preferences). While paused a frame runs only what works
/// while the world stands still (see <see cref="RunPausedFrame"/>). The engine modules' work at
/// each stage is listed, in order, in <see cref="FrameOrder"/>.
/// Everything a frame touches is the state of the host's <see cref="Context"/>: each of the host's
/// entries (a frame, the run, the quit) makes it the thread's current context while it runs.
/// </summary>
public sealed class GameHost : IDisposable
{
    readonly IPlatform _platform;
    readonly GameHostOptions _options;
    readonly InputState _input = new();
    readonly RenderFrame _frame = new();
    float _physicsTime;
    bool _quit;
    bool _ranPaused;
    bool _hadFocus;

    /// <summary>
    /// A host running in <paramref name="context"/>, or in the calling thread's current one: the
    /// context a run's start set up (its preferences, its scenes) is the one its frames then run in.
    /// </summary>
    public GameHost(IPlatform platform, GameHostOptions? options = null, EngineContext? context = null)
    {
        Context = context ?? EngineContext.Current;
        EngineContext.MakeCurrent(Context);
        _platform = platform;
        _options = options ?? new GameHostOptions();
        // With a fixed frame time, and while a run is recorded or replayed, the wall clock must keep the
        // game's pace too, or waits in wall-clock milliseconds would end after a different number of
        // frames from run to run.
        RoutineScheduler.WallClockFollowsRealTime = platform.IsHeadless || _options.FixedFrameTime is not null || _options.Repeatable;
        Screen.Use(platform);
    }

    public IPlatform Platform => _platform;

    /// <summary>The state of the engine this host runs; disposed with the host.</summary>
    public EngineContext Context { get; }

    /// <summary>While paused (Esc, or the window losing the focus) the world stands still; see <see cref="GamePause"/>.</summary>
    public bool Paused
    {
        get => GamePause.IsPaused;
        set => GamePause.IsPaused = value;
    }

    /// <summary>Errors raised by components' callbacks so far.</summary>
    public static int CallbackErrors => ComponentLifecycle.ErrorCount;

    /// <summary>The first error raised by a component's callback, with its frame; null while there was none.</summary>
    public static (Exception Error, long Frame)? FirstCallbackError => ComponentLifecycle.FirstError;

    /// <summary>The frame last collected for drawing.</summary>
    public RenderFrame LastFrame => _frame;

    /// <summary>Runs frames until the window closes, the frame limit is reached or <see cref="RequestQuit"/>; then quits.</summary>
    public void Run()
    {
        using var _ = Context.Enter();
        while (!_quit && !Application.QuitRequested && !_platform.CloseRequested && (_options.MaxFrames is not { } max || Time.FrameCount < max))
            RunFrame();
        Quit();
    }

    /// <summary>Ends the loop after the current frame.</summary>
    public void RequestQuit() => _quit = true;

    public void RunFrame()
    {
        using var _ = Context.Enter();
        GamePause.WasPausedAtFrameStart = _ranPaused;
        ReadInput();
        KeepPointerFromGameAcrossPause();
        FrameMeter.Step(_platform.FrameTime, _input);
        var delta = _input.FrameTime;
        if (Paused)
        {
            RunPausedFrame(delta);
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
        using var _ = Context.Enter();
        ComponentLifecycle.RunApplicationQuit();
        SceneManager.UnloadAll(includePersistent: true);
        Prefs.Flush();
        Log.Info($"quit after {Time.FrameCount} frames");
        FrameMeter.LogRun(_platform.Renderer);
    }

    /// <summary>Lets go of the engine's state: nothing runs in this host's context afterwards.</summary>
    public void Dispose() => Context.Dispose();

    void ReadInput()
    {
        ReadOutsideWorld();
        var shown = !_input.Hidden;
        PauseOnFocusLoss(shown);
        GameVisibility.Update(shown);
        Pointer.Update(_input);
        Camera.ScreenSize = _input.ScreenSize;
        TogglePauseOnEscape();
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
        _input.Hidden = _options.FixedFrameTime is null && !_options.PlaysWithoutFocus && _platform.Hidden;
        var frame = Time.FrameCount + 1;
        _options.Input?.Apply(frame, _input);
        if (_input.ScreenSize != _platform.ScreenSize) _platform.RequestScreenSize(_input.ScreenSize);
        _options.Recorder?.Record(frame, _input);
    }

    /// <summary>
    /// Losing the focus pauses; getting it back leaves the pause to the player. A window that opens
    /// without the focus has not lost it: the game starts unpaused and pauses once a focus it had is lost.
    /// </summary>
    void PauseOnFocusLoss(bool shown)
    {
        if (shown) _hadFocus = true;
        else if (_hadFocus && GameVisibility.IsShown) Paused = true;
    }

    /// <summary>Esc pauses; it resumes too unless a pause menu takes Esc itself.</summary>
    void TogglePauseOnEscape()
    {
        if (!_input.KeyPressed(Key.Escape)) return;
        if (!Paused) Paused = true;
        else if (GamePause.EscapeResumes) Paused = false;
    }

    /// <summary>A press held as the pause begins or ends belongs to the UI until released, so that it never becomes a stroke.</summary>
    void KeepPointerFromGameAcrossPause()
    {
        if (Paused != _ranPaused && Pointer.RawHeld) Pointer.CaptureForUi();
        _ranPaused = Paused;
    }

    /// <summary>
    /// A frame in which the world stands still: time is frozen and no physics, frame callback,
    /// routine, animation or tween runs; the UI that works while paused takes the pointer, the
    /// paused-frame callbacks run, the frame is drawn, the sound plays on, and the end of the frame
    /// (destroyed objects, a requested scene load, changed preferences) is done as in any frame.
    /// </summary>
    void RunPausedFrame(float delta)
    {
        Time.BeginPausedFrame(delta);
        FrameOrder.Run(FrameOrder.PausedAfterInput);
        ComponentLifecycle.RunPausedUpdate();
        Draw();
        FrameOrder.Run(FrameOrder.PausedEndOfFrame);
        Pointer.EndFrame();
        ComponentLifecycle.FlushDestroyed();
        SceneManager.ApplyPendingLoad();
        Prefs.Flush();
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
        _frame.Camera = ViewShake.Turn(Camera.Main?.View ?? CameraView.Default, RenderSettings.ViewShakePixels, _platform.ScreenSize);
        _frame.WantsWorld = !_platform.IsHeadless;
        if (_frame.WantsWorld)
        {
            // Outlines first: they take the renderers under them out of the plain mesh pass.
            Outline.CollectAll(_frame);
            MeshRenderer.CollectAll(_frame);
        }
        FrameOrder.Run(FrameOrder.Draw, _frame);
        FrameMeter.Draw(_frame, _platform.ScreenSize);
        _platform.Render(_frame);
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
