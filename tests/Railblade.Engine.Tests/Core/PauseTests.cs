/*
 * Checks pausing, focus loss, Esc and quitting by running real frames of a `GameHost` and counting
 * what still moves. `BuildWorld` sets up two canvases, a `Counter` that tallies each kind of
 * callback, and a pointer probe for the game. The tests then switch `Host.Paused`, send presses
 * and compare tallies, clicks and clocks. Where a test needs its own options or key input it
 * builds a second host, on the same platform or on `KeyPlatform`. `BuildWorld` has to run before a
 * test touches `_counter`, `_game` or `_clicks`.
 */
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Objects;
using Railblade.Engine.Platform;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.UI;
using Railblade.Engine.Timing;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tests.Core;

public sealed class PauseTests : UiTest
{
    // Two 200 x 100 buttons: the game's in the upper half, the pause UI's in the lower half.
    const float GameY = 340, PauseY = 940, X = 360, EmptyY = 640;

    /// <summary>
    /// Names of the clicked buttons in click order, so one comparison shows both which canvas
    /// answered and which stayed silent.
    /// </summary>
    readonly List<string> _clicks = new();
    Counter _counter = null!;
    GamePointerProbe _game = null!;

    /// <summary>
    /// Keeps a separate tally for each way a component gets time, so a pause that stops frames but
    /// lets fixed steps or routines run on would show up.
    /// </summary>
    sealed class Counter : Component
    {
        public int Frames, Steps, Routines, PausedFrames;

        protected override void Start() => StartRoutine(EveryFrame());

        protected override void Update() => Frames++;

        protected override void FixedUpdate() => Steps++;

        protected override void PausedUpdate() => PausedFrames++;

        /// <summary>
        /// Yields before it counts, so the tally holds resumptions only: starting the routine adds
        /// nothing.
        /// </summary>
        IEnumerator<object?> EveryFrame()
        {
            while (true)
            {
                yield return null;
                Routines++;
            }
        }
    }

    /// <summary>
    /// Asks for the end of the run from inside a frame, at a frame number given beforehand, and
    /// remembers whether the quit callback came.
    /// </summary>
    sealed class QuitAt : Component
    {
        public long Frame;

        protected override void Update()
        {
            if (Time.FrameCount == Frame) Application.Quit();
        }

        protected override void OnApplicationQuit() => Heard = true;

        public bool Heard { get; private set; }
    }

    /// <summary>
    /// The screen's Y runs down while the anchored Y runs up: on a 1280 high screen the centre is
    /// 640, so an offset of 300 lands at 340 and one of -300 at 940. Moving a button means changing
    /// the matching constant too.
    /// </summary>
    void BuildWorld() => Build(() =>
    {
        var game = Canvas(name: "Game UI");
        var start = UiBuilder.CreateButton(game, "Start", "START", new Vector2(200, 100), Color.White, Color.Black);
        start.RectTransform.AnchoredPosition = new Vector2(0, 300);
        start.Clicked += () => _clicks.Add("game");
        var pause = Canvas(sortOrder: 10, name: "Pause UI");
        // This flag is the difference between the two canvases that the pause tests rely on:
        // clicks go on reaching this one while the world stands still.
        pause.WorksWhilePaused = true;
        var resume = UiBuilder.CreateButton(pause, "Resume", "RESUME", new Vector2(200, 100), Color.White, Color.Black);
        resume.RectTransform.AnchoredPosition = new Vector2(0, -300);
        resume.Clicked += () => _clicks.Add("pause");
        _counter = new GameObject("Counter").AddComponent<Counter>();
        _game = new GameObject("Game").AddComponent<GamePointerProbe>();
    });

    [Fact]
    public void A_paused_world_stands_still_while_the_pause_ui_and_paused_frame_callbacks_work()
    {
        BuildWorld();
        Frame();
        // Taken after a frame has run and before the pause, so any later difference comes from
        // paused frames alone.
        var (frames, steps, routines) = (_counter.Frames, _counter.Steps, _counter.Routines);
        var (gameTime, realTime) = (Time.GameTime, Time.RealTime);

        Host.Paused = true;
        for (var i = 0; i < 30; i++) Frame();
        Tap(X, GameY);
        Tap(X, PauseY);

        Assert.Equal((frames, steps, routines), (_counter.Frames, _counter.Steps, _counter.Routines));
        // Real time stands still in a pause as well; it differs from game time in ignoring the
        // time scale, not in ignoring the pause.
        Assert.Equal((gameTime, realTime), (Time.GameTime, Time.RealTime));
        // The loop gives 30 paused frames and the two taps the other four, two frames for each
        // tap.
        Assert.Equal(34, _counter.PausedFrames);
        Assert.Equal(["pause"], _clicks);

        Host.Paused = false;
        Frame();
        Tap(X, GameY);
        Assert.Equal(["pause", "game"], _clicks);
        Assert.True(_counter.Frames > frames && _counter.Steps > steps && _counter.Routines > routines);
        Assert.True(Time.GameTime > gameTime);
    }

    [Theory]
    [InlineData("held into the pause and out of it", true)]
    [InlineData("pressed during the pause and held out of it", false)]
    public void A_press_held_across_the_pause_never_reaches_the_game(string why, bool pressBeforePause)
    {
        BuildWorld();
        if (pressBeforePause) Press(X, EmptyY);
        Host.Paused = true;
        Frame();
        Press(X, EmptyY);
        // Forgets what the probe saw before and during the pause, so the assertion below speaks
        // only of the frames after it.
        _game.SawHeld = _game.SawDown = false;
        Host.Paused = false;
        // The pointer is still down here, and moving it gives the game two frames in which a held
        // press could leak through.
        MoveTo(X + 50, EmptyY);
        MoveTo(X + 100, EmptyY);
        Assert.False(_game.SawHeld || _game.SawDown, why);

        // The block on the old press must end with its release; otherwise the game would stay deaf
        // to the pointer after a pause.
        Release();
        Press(X, EmptyY);
        Assert.True(_game.SawDown, "a new press after the release reaches the game");
    }

    [Fact]
    public void A_press_on_the_games_ui_held_into_the_pause_does_not_click_there()
    {
        BuildWorld();
        Press(X, GameY);
        Host.Paused = true;
        Frame();
        // Press and release hit the same game button, which would be a click without the pause
        // between them. The frame after resuming shows that the click is not merely delayed.
        ReleaseAt(X, GameY);
        Host.Paused = false;
        Frame();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Losing_the_focus_pauses_and_the_focus_coming_back_leaves_the_pause_on()
    {
        BuildWorld();
        Platform.Hidden = true;
        Frame();
        Assert.True(Host.Paused);
        Platform.Hidden = false;
        for (var i = 0; i < 5; i++) Frame();
        Assert.True(Host.Paused);

        // Neither a fixed-step run nor one that plays without the focus pauses for it.
        foreach (var options in new[] { new GameHostOptions { FixedFrameTime = HeadlessPlatform.FixedFrameTime }, new GameHostOptions { PlaysWithoutFocus = true } })
        {
            Host.Paused = false;
            var host = new GameHost(Platform, options);
            // The host must first run a frame with the focus: losing a focus it never had does not
            // pause any host, so the check would prove nothing about these options.
            Platform.Hidden = false;
            host.RunFrame();
            Platform.Hidden = true;
            host.RunFrame();
            Assert.False(host.Paused);
        }
    }

    [Fact]
    public void A_window_that_opens_without_the_focus_pauses_only_once_it_had_the_focus_and_lost_it()
    {
        BuildWorld();
        Host.Paused = false;
        var host = new GameHost(Platform);
        Platform.Hidden = true;
        // Three hidden frames from the start leave the host running. Only the change from shown to
        // hidden, made below, turns the pause on.
        for (var i = 0; i < 3; i++) host.RunFrame();
        Assert.False(host.Paused);
        Platform.Hidden = false;
        host.RunFrame();
        Platform.Hidden = true;
        host.RunFrame();
        Assert.True(host.Paused);
    }

    public static TheoryData<bool, bool[]> EscapePresses => new()
    {
        // Esc pauses and resumes by itself...
        { true, [true, false, true] },
        // ...but only pauses where a pause menu takes Esc while paused.
        { false, [true, true, true] },
    };

    [Theory]
    [MemberData(nameof(EscapePresses))]
    public void Esc_pauses_and_resumes_unless_a_pause_menu_takes_it(bool escapeResumes, bool[] pausedAfterEachPress)
    {
        var keys = new KeyPlatform();
        var host = new GameHost(keys);
        GamePause.EscapeResumes = escapeResumes;
        var seen = new List<bool>();
        // Each press takes two frames: one with Esc down and one with it up, so that the next
        // round is a new press and not a held key.
        foreach (var _ in pausedAfterEachPress)
        {
            var wasPaused = host.Paused;
            keys.Escape = true;
            host.RunFrame();
            seen.Add(host.Paused);
            // Checked only on presses that began unpaused: the first and third where Esc resumes,
            // the first alone where a menu takes it. A menu reading the key in that same frame
            // would close at once.
            if (!wasPaused) Assert.False(GamePause.KeysAreForPause, "the Esc that paused was taken again in its own frame");
            host.RunFrame();
        }
        Assert.Equal(pausedAfterEachPress, seen);
    }

    [Fact]
    public void Application_quit_ends_the_run_after_its_frame_and_every_component_hears_of_it()
    {
        BuildWorld();
        // The component is made beforehand and handed over, so its frame number is set before its
        // first update can compare it.
        var quitter = new GameObject("Quitter").AddComponent(new QuitAt { Frame = Time.FrameCount + 3 });
        // The limit of 100 frames ends the run even if the quit request is ignored, so the test
        // fails on the frame count instead of hanging.
        var host = new GameHost(Platform, new GameHostOptions { MaxFrames = Time.FrameCount + 100 });
        var from = Time.FrameCount;
        host.Run();
        // The frame that asks to quit is finished and counted, and none follows it: asked in frame
        // `from` + 3, the count stops there.
        Assert.Equal(from + 3, Time.FrameCount);
        Assert.True(quitter.Heard);
    }

    /// <summary>A headless platform on which the test presses Esc for the next frame.</summary>
    sealed class KeyPlatform : IPlatform
    {
        public bool Escape;
        public bool IsHeadless => true;
        public Vector2 ScreenSize => new(720, 1280);
        public bool CloseRequested => false;
        public float FrameTime => 1f / 60f;
        public bool Hidden => false;

        /// <summary>
        /// Hands the key over for one poll and then clears it, so setting `Escape` once gives a
        /// press that lasts a single frame.
        /// </summary>
        public void PollInput(InputState state)
        {
            state.ClearKeys();
            state.SetKeyPressed(Key.Escape, Escape);
            Escape = false;
        }

        public void Render(RenderFrame frame)
        {
        }

        public void SaveScreenshot(string path)
        {
        }

        public void ToggleFullscreen()
        {
        }

        public void Dispose()
        {
        }
    }
}
