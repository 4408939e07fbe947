/*
 * Tests the frame meter both through a whole host on a fake platform and by calling FrameMeter
 * directly. The host tests run frames and then read what was drawn from the platform's last UI
 * list, or what was logged at quit. The meter's visibility and its record of the run are static
 * engine state, so the constructor resets the engine before each test. A test that sets
 * FrameMeter.Visible does so after that reset.
 */
using Railblade.Engine.Diagnostics;
using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Rendering;
using Railblade.Engine.Tests.Support;
using Railblade.TestSupport;

namespace Railblade.Engine.Tests.Diagnostics;

/// <summary>The frame meter in the host: F3, where it draws, what it costs, and the run's line in the log.</summary>
[Collection(SerialCollections.HeapMeasure)]
public sealed class FrameMeterTests : IDisposable
{
    /// <summary>Presses F3 on the frames given.</summary>
    sealed class F3Presses(params long[] frames) : IInputSource
    {
        public void Apply(long frame, InputState state)
        {
            // The key is set on the listed frames alone; the meter must flip once for each press
            // and hold its state on the frames between.
            if (Array.IndexOf(frames, frame) >= 0) state.SetKeyPressed(Key.F3, true);
        }
    }

    readonly FakePlatform _platform = new();

    public FrameMeterTests() => EngineRuntime.Reset();

    public void Dispose() => _platform.Dispose();

    GameHost Host(IInputSource? input = null) => new(_platform, new GameHostOptions { Input = input });

    /// <summary>
    /// Recognises the meter by its frame rate label. Draws without text, such as the plate, have to
    /// be passed over before the ending is compared.
    /// </summary>
    bool MeterDrawn => _platform.LastUi.Exists(d => d.Text is { } text && text.EndsWith(" FPS", StringComparison.Ordinal));

    [Fact]
    public void F3_shows_the_meter_and_hides_it_again_and_paused_frames_still_count()
    {
        var host = Host(new F3Presses(3, 7));
        var shown = new List<bool>();
        for (var frame = 1; frame <= 8; frame++)
        {
            // Pausing begins at frame 5, so the second press, on frame 7, arrives while the host
            // is paused and must still hide the meter.
            host.Paused = frame >= 5;
            host.RunFrame();
            Assert.Equal(FrameMeter.Visible, MeterDrawn);
            shown.Add(FrameMeter.Visible);
        }

        Assert.Equal([false, false, true, true, true, true, false, false], shown);
        // All eight frames count, including the four paused ones and those on which the meter was
        // hidden.
        Assert.Equal(8, FrameMeter.Run.Count);
    }

    [Theory]
    [InlineData(720, 1280)]
    [InlineData(1920, 1080)]
    [InlineData(360, 640)]
    [InlineData(160, 900)]
    public void The_meter_sits_in_the_top_right_corner_inside_any_window_and_over_everything(int width, int height)
    {
        _platform.ScreenSize = new Vector2(width, height);
        FrameMeter.Visible = true;
        var host = Host();
        for (var i = 0; i < 61; i++) host.RunFrame();

        var ui = _platform.LastUi;
        // The meter's plate and its four labels are the last five draws of the frame, and being
        // drawn last is what puts them over everything else.
        var plate = ui[^5];
        Assert.Equal(UiDrawKind.Rect, plate.Kind);
        Assert.True(plate.Color.A >= 160 && plate.Color.R < 40, $"the plate {plate.Color} is not dark enough to read over a bright sky");
        Assert.True(plate.X >= 0f, $"the plate starts at {plate.X}");
        // The allowed gap on the right grows with the longer side of the window: at 720 by 1280
        // the plate must end between 694.4 and 719, so at least one pixel stays free.
        Assert.InRange(plate.X + plate.Width, width - 0.02f * Math.Max(width, height), width - 1f);
        Assert.InRange(plate.Y, 1f, height * 0.01f);
        // Above the top of a portrait HUD (2.2 % of the height down), as far as readable text allows.
        Assert.True(plate.Y + plate.Height <= Math.Max(height * 0.021f, 18f), $"the plate reaches {plate.Y + plate.Height} px down");
        Assert.Equal(["60 FPS", "16.7 ms", "max", "16.7 ms"], ui[^4..].Select(d => d.Text));
        foreach (var label in ui[^4..])
        {
            Assert.True(label.X >= plate.X && label.X + label.Width <= plate.X + plate.Width, $"{label.Text} leaves the plate");
            Assert.True(label.FontSize >= 8f, $"{label.Text} at {label.FontSize} px");
        }
    }

    [Fact]
    public void A_shown_meter_draws_without_allocating_once_it_has_shown_its_values()
    {
        var frame = new RenderFrame();
        var input = new InputState();
        var screen = new Vector2(720, 1280);
        float[] times = [1f / 60, 0.0171f, 0.0158f, 0.0213f, 1f / 30, 0.0166f];
        FrameMeter.Visible = true;

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                frame.Ui.Clear();
                FrameMeter.Step(times[i % times.Length], input);
                FrameMeter.Draw(frame, screen);
            }
        }

        // Lets the meter go through the six frame times a hundred times first, so that one-time
        // work such as making its texts and growing the list is done before the measurement.
        Frames(600);
        // This counter covers the current thread alone, so allocations by tests or runtime work on
        // other threads do not disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames(20_000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: a meter that drew nothing would allocate nothing either.
        Assert.Equal(5, frame.Ui.Count);
    }

    [Fact]
    public void At_quit_the_log_gives_the_run_frame_time_median_and_99th_percentile_and_the_renderer()
    {
        var lines = new List<string>();
        void Collect(LogLevel level, string line) => lines.Add(line);
        var listen = Log.Listen(Collect);
        try
        {
            var host = Host();
            for (var i = 0; i < 90; i++) host.RunFrame();
            host.Quit();
        }
        finally
        {
            listen.Dispose();
        }

        // Just the last two lines are compared, since the host may log others earlier in the run.
        Assert.Equal(["frame time: median 16.7 ms, 99th percentile 16.7 ms over 90 frames", "renderer: none (headless)"], lines[^2..]);
    }

    [Fact]
    public void A_run_summary_names_a_percentile_beyond_the_measured_range()
    {
        var input = new InputState();
        // With 100 frames in order of length, the 99th is the one of 300 ms, past the 250 ms the
        // meter measures up to, while the median stays at 20 ms. One more short frame in place of
        // a long one would bring the 99th down to 20 ms.
        for (var i = 0; i < 98; i++) FrameMeter.Step(0.02f, input);
        FrameMeter.Step(0.3f, input);
        FrameMeter.Step(0.5f, input);

        Assert.Equal("frame time: median 20.0 ms, 99th percentile beyond 250 ms over 100 frames", FrameMeter.RunSummary());
        // The record belongs to the engine state, so a reset empties it and the summary has to
        // cope with a run of no frames.
        EngineRuntime.Reset();
        Assert.Equal("frame time: no frames", FrameMeter.RunSummary());
    }
}
