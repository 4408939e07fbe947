using System.Globalization;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Diagnostics;

/// <summary>
/// The frame meter: F3 shows or hides, in the window's top-right corner, the frames per second
/// and the mean and worst frame time of the last second. It measures every frame, shown or not
/// and paused or not, and keeps the run's frame times for the summary written at quit.
/// </summary>
public static class FrameMeter
{
    static readonly FrameSecond s_second = new();
    static readonly FrameTimeHistogram s_run = new();
    static string s_framesPerSecond = FrameMeterText.FramesPerSecond(0);
    static string s_mean = FrameMeterText.Milliseconds(0);
    static string s_worst = FrameMeterText.Milliseconds(0);
    static double s_shownRate;
    static double s_shownWorst;

    /// <summary>Whether the meter is drawn; F3 toggles it.</summary>
    public static bool Visible { get; set; }

    /// <summary>Every frame time of the run so far.</summary>
    public static FrameTimeHistogram Run => s_run;

    /// <summary>Counts one frame that lasted <paramref name="seconds"/> of real time and takes F3 from its input.</summary>
    public static void Step(float seconds, InputState input)
    {
        if (input.KeyPressed(Key.F3)) Visible = !Visible;
        s_run.Add(seconds);
        if (!s_second.Add(seconds)) return;
        s_shownRate = s_second.FramesPerSecond;
        s_shownWorst = s_second.Worst;
        s_framesPerSecond = FrameMeterText.FramesPerSecond(s_shownRate);
        s_mean = FrameMeterText.Milliseconds(s_second.Mean);
        s_worst = FrameMeterText.Milliseconds(s_shownWorst);
    }

    /// <summary>Adds the meter to the frame's UI, over everything else, when it is shown.</summary>
    public static void Draw(RenderFrame frame, Vector2 screenSize)
    {
        if (!Visible) return;
        FrameMeterPlate.Draw(frame.Ui, screenSize, s_framesPerSecond, s_mean, s_worst,
            RateColor(s_shownRate), WorstColor(s_shownWorst));
    }

    /// <summary>The run's frame times in one line, e.g. "frame time: median 16.7 ms, 99th percentile 21.4 ms over 5400 frames".</summary>
    public static string RunSummary()
    {
        if (s_run.Count == 0) return "frame time: no frames";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time: median {Milliseconds(s_run.Percentile(50))}, 99th percentile {Milliseconds(s_run.Percentile(99))} over {s_run.Count} frames");
    }

    /// <summary>Logs the run's frame times and the renderer the window got; at quit.</summary>
    public static void LogRun(string renderer)
    {
        Log.Info(RunSummary());
        Log.Info($"renderer: {renderer}");
    }

    /// <summary>Hides the meter and forgets every frame: a fresh process.</summary>
    public static void Reset()
    {
        Visible = false;
        s_second.Reset();
        s_run.Reset();
        s_shownRate = 0;
        s_shownWorst = 0;
        s_framesPerSecond = FrameMeterText.FramesPerSecond(0);
        s_mean = FrameMeterText.Milliseconds(0);
        s_worst = FrameMeterText.Milliseconds(0);
    }

    static string Milliseconds(double seconds) => double.IsPositiveInfinity(seconds)
        ? $"beyond {FrameTimeHistogram.RangeSeconds * 1000:0} ms"
        : $"{seconds * 1000:0.0} ms";

    /// <summary>Green at the target frame rate, amber somewhat below it, red far below.</summary>
    static Color RateColor(double framesPerSecond)
    {
        var share = framesPerSecond / Math.Max(1, Time.TargetFrameRate);
        return share >= FrameMeterPlate.SteadyShare ? FrameMeterPlate.Good : share >= FrameMeterPlate.SlowShare ? FrameMeterPlate.Slow : FrameMeterPlate.Bad;
    }

    /// <summary>White for a worst frame near the target frame time, amber for a hitch, red for a stall.</summary>
    static Color WorstColor(double seconds)
    {
        var frames = seconds * Math.Max(1, Time.TargetFrameRate);
        return frames <= FrameMeterPlate.HitchFrames ? FrameMeterPlate.Ink : frames <= FrameMeterPlate.StallFrames ? FrameMeterPlate.Slow : FrameMeterPlate.Bad;
    }
}
