using Railblade.Engine.Hosting;
using Railblade.Engine.Input;
using Railblade.Engine.Logging;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Diagnostics;

/// <summary>
/// The frame meter: F3 shows or hides, in the window's top-right corner, the frames per second
/// and the mean and worst frame time of the last second. It measures every frame, shown or not
/// and paused or not, and keeps the run's frame times for the summary written at quit.
/// </summary>
public static class FrameMeter
{
    static FrameReadout Readout => EngineContext.Current.FrameMeter;

    /// <summary>Whether the meter is drawn; F3 toggles it.</summary>
    public static bool Visible
    {
        get => Readout.Visible;
        set => Readout.Visible = value;
    }

    /// <summary>Every frame time of the run so far.</summary>
    public static FrameTimeHistogram Run => Readout.Run;

    /// <summary>Counts one frame that lasted <paramref name="seconds"/> of real time and takes F3 from its input.</summary>
    public static void Step(float seconds, InputState input) => Readout.Step(seconds, input);

    /// <summary>Adds the meter to the frame's UI, over everything else, when it is shown.</summary>
    public static void Draw(RenderFrame frame, Vector2 screenSize) => Readout.Draw(frame, screenSize);

    /// <summary>The run's frame times in one line, e.g. "frame time: median 16.7 ms, 99th percentile 21.4 ms over 5400 frames".</summary>
    public static string RunSummary() => Readout.RunSummary();

    /// <summary>Logs the run's frame times and the renderer the window got; at quit.</summary>
    public static void LogRun(string renderer)
    {
        Log.Info(RunSummary());
        Log.Info($"renderer: {renderer}");
    }
}
