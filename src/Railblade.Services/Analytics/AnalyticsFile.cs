using System.Globalization;
using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;

namespace Railblade.Services.Analytics;

/// <summary>
/// analytics.jsonl in the data folder: the analytics and social layers append one JSON object per
/// report to it. Each line goes to the file in one write of the whole line and is flushed at once,
/// so a crash never leaves half a line; a line the disk refused is kept and written before the next.
/// </summary>
public static class AnalyticsFile
{
    public const string FileName = "analytics.jsonl";

    static AnalyticsWriter Writer => EngineContext.Current.Extension<ServicesContext>().File;

    /// <summary>The file reports go to, or null when they are not kept.</summary>
    public static string? FilePath => Writer.FilePath;

    /// <summary>
    /// Appends further reports to <paramref name="dataDirectory"/>/analytics.jsonl. A last line that
    /// a power cut left without its end is closed first, so that the next report starts a line of its own.
    /// </summary>
    public static void Open(string dataDirectory) => Writer.Open(dataDirectory);

    /// <summary>Stops keeping reports.</summary>
    public static void Close() => Writer.Close();

    internal static void Append(AnalyticsLine line) => Writer.Append(line);

    /// <summary>The time field of a line written now.</summary>
    internal static string Now() => DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture);

    internal static long Frame => Time.FrameCount;
}
