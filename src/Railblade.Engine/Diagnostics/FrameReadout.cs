/*
 * Feeds each frame's time to a whole-run histogram and to a window of about a second, and turns
 * that window into the texts and colours the meter draws. Step refreshes the kept texts and
 * numbers only when the window reports new values, and Draw just reads them. RunSummary reads the
 * histogram alone, which fills whether or not the meter is visible.
 */
using System.Globalization;
using Railblade.Engine.Input;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Engine.Diagnostics;

/// <summary>The run's frame times and what the meter shows of them: the state behind <see cref="FrameMeter"/>.</summary>
internal sealed class FrameReadout
{
    readonly FrameSecond _second = new();
    readonly FrameTimeHistogram _run = new();
    string _framesPerSecond = FrameMeterText.FramesPerSecond(0);
    string _mean = FrameMeterText.Milliseconds(0);
    string _worst = FrameMeterText.Milliseconds(0);
    double _shownRate;
    double _shownWorst;

    public bool Visible { get; set; }

    public FrameTimeHistogram Run => _run;

    public void Step(float seconds, InputState input)
    {
        if (input.KeyPressed(Key.F3)) Visible = !Visible;
        _run.Add(seconds);
        // True on every frame until the first window completes, then once per finished window; in
        // between, the shown values stand still.
        if (!_second.Add(seconds)) return;
        _shownRate = _second.FramesPerSecond;
        _shownWorst = _second.Worst;
        _framesPerSecond = FrameMeterText.FramesPerSecond(_shownRate);
        _mean = FrameMeterText.Milliseconds(_second.Mean);
        _worst = FrameMeterText.Milliseconds(_shownWorst);
    }

    public void Draw(RenderFrame frame, Vector2 screenSize)
    {
        if (!Visible) return;
        FrameMeterPlate.Draw(frame.Ui, screenSize, _framesPerSecond, _mean, _worst,
            RateColor(_shownRate), WorstColor(_shownWorst));
    }

    public string RunSummary()
    {
        if (_run.Count == 0) return "frame time: no frames";
        return string.Create(CultureInfo.InvariantCulture,
            $"frame time: median {Milliseconds(_run.Percentile(50))}, 99th percentile {Milliseconds(_run.Percentile(99))} over {_run.Count} frames");
    }

    /// <summary>
    /// Percentile gives infinity when its rank falls among frames of 250 ms or more, which share
    /// one bin.
    /// </summary>
    static string Milliseconds(double seconds) => double.IsPositiveInfinity(seconds)
        ? $"beyond {FrameTimeHistogram.RangeSeconds * 1000:0} ms"
        : $"{seconds * 1000:0.0} ms";

    /// <summary>Green at the target frame rate, amber somewhat below it, red far below.</summary>
    static Color RateColor(double framesPerSecond)
    {
        // At a target of 60, green starts at 57 FPS and amber at 45; Max keeps a target of 0 from
        // dividing by zero.
        var share = framesPerSecond / Math.Max(1, Time.TargetFrameRate);
        return share >= FrameMeterPlate.SteadyShare ? FrameMeterPlate.Good : share >= FrameMeterPlate.SlowShare ? FrameMeterPlate.Slow : FrameMeterPlate.Bad;
    }

    /// <summary>White for a worst frame near the target frame time, amber for a hitch, red for a stall.</summary>
    static Color WorstColor(double seconds)
    {
        // At a target of 60, a worst frame stays white up to 25 ms and amber up to 50 ms.
        var frames = seconds * Math.Max(1, Time.TargetFrameRate);
        return frames <= FrameMeterPlate.HitchFrames ? FrameMeterPlate.Ink : frames <= FrameMeterPlate.StallFrames ? FrameMeterPlate.Slow : FrameMeterPlate.Bad;
    }
}
