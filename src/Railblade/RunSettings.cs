using Railblade.Engine.Platform;

namespace Railblade;

/// <summary>How one run of the game is set up, from the command line.</summary>
public sealed record RunSettings
{
    public bool Headless { get; init; }
    public long? Frames { get; init; }

    /// <summary>The run quits after the frame in which one of these event records is first sent; none to play on.</summary>
    public IReadOnlySet<string>? UntilRecords { get; init; }

    public required string DataDirectory { get; init; }
    public required string ContentDirectory { get; init; }
    public bool Autoplay { get; init; }
    public string? InputFile { get; init; }
    /// <summary>Where to write the run's input, frame by frame, as a replay that <see cref="InputFile"/> plays back.</summary>
    public string? RecordFile { get; init; }

    public string? TraceFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Seed { get; init; }

    /// <summary>The command line the run was started with, for a crash report.</summary>
    public IReadOnlyList<string> Arguments { get; init; } = [];

    /// <summary>With <see cref="Autoplay"/>: the bot's mean reaction before a swipe, in milliseconds; none for no delay.</summary>
    public double? AutoplayReactionMs { get; init; }

    /// <summary>With <see cref="Autoplay"/>: the spread of the bot's aim, in pixels of a 1280-pixel-high window; none for a sure aim.</summary>
    public double? AutoplayAimPixels { get; init; }

    /// <summary>A fresh human model for the bot to play with, or null when neither of its options was given.</summary>
    public Autoplay.HumanModel? NewHumanModel() => AutoplayReactionMs is null && AutoplayAimPixels is null
        ? null
        : new Autoplay.HumanModel(AutoplayReactionMs ?? 0, AutoplayAimPixels ?? 0, Seed);

    /// <summary>As if the machine had no network: every ad load fails and is retried with its back-off.</summary>
    public bool Offline { get; init; }

    /// <summary>The frame meter shows from the first frame.</summary>
    public bool FrameMeter { get; init; }

    /// <summary>Every frame lasts exactly the headless frame time, in a window too.</summary>
    public bool FixedStep { get; init; }

    /// <summary>The window's or headless screen's width in pixels; none to choose it from the default shape.</summary>
    public int? Width { get; init; }

    /// <summary>The height in pixels, like <see cref="Width"/>.</summary>
    public int? Height { get; init; }

    /// <summary>
    /// Portrait, like the phones the game was first laid out for: the headless screen, and the
    /// shape of a window when a side is not given.
    /// </summary>
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;

    /// <summary>
    /// The longest side a window may have: the picture is drawn into a texture of the window's size,
    /// and 16384 is the largest every graphics card of OpenGL 4.1 on takes (X itself breaks beyond 32767).
    /// </summary>
    public const int MaxWindowSide = 16384;

    /// <summary>A window with no size given takes the largest default shape that fits in this share of the monitor.</summary>
    public const float MonitorShare = 0.85f;

    /// <summary>The size asked for; a side left out follows the default shape, and with neither the default size.</summary>
    public (int Width, int Height) Size => SizeOf(Width, Height);

    /// <summary>The size a window of these sides opens at, as <see cref="Size"/> says.</summary>
    public static (int Width, int Height) SizeOf(int? width, int? height) => (width, height) switch
    {
        ({ } w, { } h) => (w, h),
        ({ } w, null) => (w, Math.Max(1, (int)Math.Round((double)w * DefaultHeight / DefaultWidth))),
        (null, { } h) => (Math.Max(1, (int)Math.Round((double)h * DefaultWidth / DefaultHeight)), h),
        _ => (DefaultWidth, DefaultHeight),
    };

    /// <summary>How the window opens: at the size asked for, or, with none, fitted to the monitor.</summary>
    public WindowSize Window => Width is null && Height is null
        ? WindowSize.FitToMonitor(DefaultWidth, DefaultHeight, MonitorShare)
        : WindowSize.Fixed(Size.Width, Size.Height);
}
