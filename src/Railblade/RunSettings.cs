namespace Railblade;

/// <summary>How one run of the game is set up, from the command line.</summary>
public sealed record RunSettings
{
    public bool Headless { get; init; }
    public long? Frames { get; init; }
    public required string DataDirectory { get; init; }
    public required string ContentDirectory { get; init; }
    public bool Autoplay { get; init; }
    public string? InputFile { get; init; }
    public string? TraceFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int? Seed { get; init; }
    public int Width { get; init; } = DefaultWidth;
    public int Height { get; init; } = DefaultHeight;

    /// <summary>Portrait, like the phones the game was first laid out for.</summary>
    public const int DefaultWidth = 720;
    public const int DefaultHeight = 1280;
}
