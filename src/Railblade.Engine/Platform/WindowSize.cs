namespace Railblade.Engine.Platform;

/// <summary>
/// The size a window opens at: a fixed size in pixels, or the largest size of an aspect ratio
/// that fits in a share of the monitor it opens on.
/// </summary>
public readonly record struct WindowSize
{
    WindowSize(int width, int height, float monitorShare)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"window size {width}x{height} must be positive");
        if (!(monitorShare >= 0f && monitorShare <= 1f))
            throw new ArgumentOutOfRangeException(nameof(monitorShare), $"monitor share {monitorShare} must lie in (0, 1]");
        Width = width;
        Height = height;
        MonitorShare = monitorShare;
    }

    /// <summary>The width in pixels; for a window fitted to the monitor, the width of its shape and the width used when the monitor is unknown.</summary>
    public int Width { get; }

    /// <summary>The height in pixels, like <see cref="Width"/>.</summary>
    public int Height { get; }

    /// <summary>Zero for a fixed size; otherwise the share of the monitor's height and width a fitted window may take.</summary>
    public float MonitorShare { get; }

    public bool FitsMonitor => MonitorShare > 0f;

    public static WindowSize Fixed(int width, int height) => new(width, height, 0f);

    /// <summary>A window of the shape <paramref name="width"/> : <paramref name="height"/>, as large as fits in <paramref name="monitorShare"/> of the monitor.</summary>
    public static WindowSize FitToMonitor(int width, int height, float monitorShare)
    {
        if (!(monitorShare > 0f)) throw new ArgumentOutOfRangeException(nameof(monitorShare), $"monitor share {monitorShare} must lie in (0, 1]");
        return new(width, height, monitorShare);
    }

    /// <summary>
    /// The size in pixels on a monitor of the given size. A fitted window is a whole multiple of
    /// its reduced shape, so that 9:16 stays exactly 9:16; with no monitor known it keeps its own numbers.
    /// </summary>
    public (int Width, int Height) On(int monitorWidth, int monitorHeight)
    {
        if (!FitsMonitor || monitorWidth <= 0 || monitorHeight <= 0) return (Width, Height);
        var divisor = GreatestCommonDivisor(Width, Height);
        int unitWidth = Width / divisor, unitHeight = Height / divisor;
        var steps = (int)MathF.Floor(MathF.Min(monitorWidth * MonitorShare / unitWidth, monitorHeight * MonitorShare / unitHeight));
        return steps >= 1 ? (steps * unitWidth, steps * unitHeight) : FitRounded(monitorWidth, monitorHeight);
    }

    /// <summary>For a shape whose reduced numbers are larger than the allowed area: the nearest size of that shape.</summary>
    (int Width, int Height) FitRounded(int monitorWidth, int monitorHeight)
    {
        var scale = MathF.Min(monitorWidth * MonitorShare / Width, monitorHeight * MonitorShare / Height);
        return (Math.Max(1, (int)(Width * scale)), Math.Max(1, (int)(Height * scale)));
    }

    static int GreatestCommonDivisor(int a, int b)
    {
        while (b != 0) (a, b) = (b, a % b);
        return a;
    }
}
