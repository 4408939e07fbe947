/*
 * Checks when calls scheduled with GInvoke.Instance.Delay run: under stopped or slowed time,
 * within a frame, across a scene reload, after Clear and next to a failing callback. The
 * constructor loads a scene with one "Level" object on a test engine. A test then schedules
 * callbacks that record what happened and moves time itself with Step or StepSeconds. Times are
 * chosen a little before and after the due moment, since a call can only run on a frame.
 */
using Kivo.Invoke;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;
using Railblade.Engine.Timing;
using Railblade.Game.Tests.Support;

namespace Railblade.Game.Tests.Kivo;

public sealed class GInvokeTests
{
    readonly TestEngine _engine = new();
    readonly List<string> _log = new();

    public GInvokeTests()
    {
        _engine.AddScene("Game", _ => new GameObject("Level"));
        _engine.LoadScene(0);
    }

    [Fact]
    public void A_game_time_delay_does_not_run_while_time_is_stopped()
    {
        Time.TimeScale = 0f;
        GInvoke.Instance.Delay(() => _log.Add("ran"), 1f, unscaledTime: false);

        _engine.StepSeconds(5);
        Assert.Empty(_log);

        // The five seconds at scale 0 count for nothing. From here 0.9 seconds is too early and
        // 0.9 + 0.15 = 1.05 is past the delay of 1.
        Time.TimeScale = 1f;
        _engine.StepSeconds(0.9);
        Assert.Empty(_log);
        _engine.StepSeconds(0.15);
        Assert.Equal(["ran"], _log);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.05f)]
    [InlineData(1f)]
    public void A_real_time_delay_runs_after_its_real_seconds_whatever_the_time_scale(float timeScale)
    {
        // At scale 0.05 one game second takes 20 real ones, and at 0 it never comes, so only a
        // real-time clock can run the call between 0.95 and 1.05 seconds.
        Time.TimeScale = timeScale;
        GInvoke.Instance.Delay(() => _log.Add("ran"), 1f, unscaledTime: true);

        _engine.StepSeconds(0.95);
        Assert.Empty(_log);
        _engine.StepSeconds(0.1);
        Assert.Equal(["ran"], _log);
    }

    [Fact]
    public void A_tiny_delay_runs_in_the_next_frame_after_the_frame_callbacks()
    {
        var probe = new GameObject("Probe").AddComponent<FrameProbe>();
        probe.Log = _log;
        probe.OnFirstUpdate = () => GInvoke.Instance.Delay(() => _log.Add($"delayed {Time.FrameCount}"), 0.00001f, false);
        // The number of the frame that the next step will run, which is the probe's first update.
        var first = Time.FrameCount + 1;

        _engine.Step(3);

        // The delay is far shorter than a frame, yet the call made in the first update waits for
        // the next frame and runs after that frame's own update.
        Assert.Equal([$"update {first}", $"update {first + 1}", $"delayed {first + 1}", $"update {first + 2}"], _log);
    }

    [Fact]
    public void A_call_scheduled_just_before_a_reload_runs_in_the_reloaded_scene()
    {
        var oldScene = SceneManager.ActiveScene;
        var oldLevel = GameObject.Find("Level");
        Scene? sceneAtCall = null;
        GameObject? levelAtCall = null;
        // The lookups happen inside the callback, so they show the scene and objects that the call
        // can reach when it runs.
        GInvoke.Instance.Delay(() =>
        {
            sceneAtCall = SceneManager.ActiveScene;
            levelAtCall = GameObject.Find("Level");
        }, 0.1f, unscaledTime: false);

        // Reloads while the 0.1 second delay is still pending; the pending call must survive the
        // scene change.
        _engine.LoadScene(0);
        _engine.StepSeconds(0.2);

        Assert.NotNull(sceneAtCall);
        Assert.NotSame(oldScene, sceneAtCall);
        Assert.False(EngineObject.IsAlive(oldLevel));
        Assert.True(EngineObject.IsAlive(levelAtCall));
    }

    [Fact]
    public void After_clear_no_pending_call_runs_and_later_calls_still_do()
    {
        GInvoke.Instance.Delay(() => _log.Add("game"), 0.5f, unscaledTime: false);
        GInvoke.Instance.Delay(() => _log.Add("real"), 0.5f, unscaledTime: true);

        // One call is pending on each clock, so Clear has to empty both.
        GInvoke.Instance.Clear();
        _engine.StepSeconds(2);
        Assert.Empty(_log);

        GInvoke.Instance.Delay(() => _log.Add("after clear"), 0.5f, unscaledTime: false);
        _engine.StepSeconds(0.6);
        Assert.Equal(["after clear"], _log);
    }

    [Fact]
    public void A_failing_callback_is_logged_counted_against_the_run_and_ends_only_its_own_call()
    {
        // The counter is static and may not start at zero, so the test checks its increase.
        var errorsBefore = GameHost.CallbackErrors;
        var errors = new List<string>();
        Action<LogLevel, string> onLine = (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        var listen = Log.Listen(onLine);
        try
        {
            GInvoke.Instance.Delay(() => _log.Add("before"), 0.1f, false);
            // The failing call sits between two others with the same due time. "before" and "same
            // frame" must both run, which shows that the error stops neither its neighbours nor
            // "later".
            GInvoke.Instance.Delay(() => throw new InvalidOperationException("broken callback"), 0.1f, false);
            GInvoke.Instance.Delay(() => _log.Add("same frame"), 0.1f, false);
            GInvoke.Instance.Delay(() => _log.Add("later"), 0.3f, false);

            _engine.StepSeconds(0.5);
        }
        finally
        {
            // The listener is hooked into the static log, so it is removed even when a step
            // throws.
            listen.Dispose();
        }

        Assert.Equal(["before", "same frame", "later"], _log);
        var error = Assert.Single(errors);
        Assert.StartsWith("routine of GInvoke", error);
        Assert.Contains("broken callback", error);
        Assert.Equal(errorsBefore + 1, GameHost.CallbackErrors);
    }

    sealed class FrameProbe : Component
    {
        public List<string> Log { get; set; } = new();
        public Action? OnFirstUpdate { get; set; }

        protected override void Update()
        {
            Log.Add($"update {Time.FrameCount}");
            var first = OnFirstUpdate;
            // Cleared before the call, so the action runs once even if it throws.
            OnFirstUpdate = null;
            first?.Invoke();
        }
    }
}
