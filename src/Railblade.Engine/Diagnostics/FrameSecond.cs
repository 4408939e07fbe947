namespace Railblade.Engine.Diagnostics;

/// <summary>
/// Frame times gathered into windows of about a second: each window, once it has lasted a second,
/// becomes the shown one (its frame rate, mean and worst frame time) and a new window starts.
/// Until the first window is complete, the one in progress is shown.
/// </summary>
public sealed class FrameSecond
{
    /// <summary>How long a window gathers frames before it is shown.</summary>
    public const double WindowSeconds = 1.0;

    int _frames;
    double _total;
    double _worst;
    bool _complete;
    double _shownTotal;

    /// <summary>Frames of the shown window.</summary>
    public int Frames { get; private set; }

    /// <summary>The shown window's frames per second.</summary>
    public double FramesPerSecond => _shownTotal > 0 ? Frames / _shownTotal : 0;

    /// <summary>The shown window's mean frame time in seconds.</summary>
    public double Mean => Frames > 0 ? _shownTotal / Frames : 0;

    /// <summary>The shown window's longest frame in seconds.</summary>
    public double Worst { get; private set; }

    /// <summary>Adds one frame of <paramref name="seconds"/>; true when the shown values changed.</summary>
    public bool Add(double seconds)
    {
        if (!(seconds >= 0) || double.IsInfinity(seconds)) seconds = 0;
        _frames++;
        _total += seconds;
        _worst = Math.Max(_worst, seconds);
        if (_total < WindowSeconds && _complete) return false;
        Show();
        if (_total >= WindowSeconds)
        {
            _complete = true;
            _frames = 0;
            _total = 0;
            _worst = 0;
        }
        return true;
    }

    public void Reset()
    {
        _frames = 0;
        _total = 0;
        _worst = 0;
        _complete = false;
        Frames = 0;
        _shownTotal = 0;
        Worst = 0;
    }

    void Show()
    {
        Frames = _frames;
        _shownTotal = _total;
        Worst = _worst;
    }
}
