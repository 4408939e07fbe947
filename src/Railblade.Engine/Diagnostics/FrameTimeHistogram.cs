namespace Railblade.Engine.Diagnostics;

/// <summary>
/// Every frame time of a run, counted in fixed bins of <see cref="BinSeconds"/> (0.05 ms) up to
/// <see cref="RangeSeconds"/> (250 ms), with longer frames counted together above the range: the
/// run's median and percentiles in constant memory, without a list that grows with the run.
/// </summary>
public sealed class FrameTimeHistogram
{
    public const double BinSeconds = 0.00005;
    public const double RangeSeconds = 0.25;

    static readonly int BinCount = (int)Math.Round(RangeSeconds / BinSeconds);

    /// <summary>One bin for each step of the range, and the last for every frame beyond it.</summary>
    readonly long[] _bins = new long[BinCount + 1];

    /// <summary>Frames counted since the start or the last reset.</summary>
    public long Count { get; private set; }

    /// <summary>Frames longer than <see cref="RangeSeconds"/>.</summary>
    public long BeyondRange => _bins[BinCount];

    public void Add(double seconds)
    {
        if (!(seconds >= 0)) seconds = 0;
        var bin = seconds >= RangeSeconds ? BinCount : Math.Min((int)(seconds / BinSeconds), BinCount - 1);
        _bins[bin]++;
        Count++;
    }

    /// <summary>
    /// The frame time below or at which <paramref name="percent"/> % of the frames lie (the
    /// nearest-rank percentile), as the middle of its bin, so within half a bin of the exact value;
    /// <see cref="double.PositiveInfinity"/> when it lies beyond the range, and 0 with no frames.
    /// </summary>
    public double Percentile(double percent)
    {
        if (percent is < 0 or > 100 || double.IsNaN(percent))
            throw new ArgumentOutOfRangeException(nameof(percent), percent, "a percentile lies between 0 and 100");
        if (Count == 0) return 0;
        var rank = Math.Max(1L, (long)Math.Ceiling(percent / 100 * Count));
        long seen = 0;
        for (var bin = 0; bin < BinCount; bin++)
        {
            seen += _bins[bin];
            if (seen >= rank) return (bin + 0.5) * BinSeconds;
        }
        return double.PositiveInfinity;
    }

    public void Reset()
    {
        Array.Clear(_bins);
        Count = 0;
    }
}
