using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;

namespace Railblade.Services.Analytics;

/// <summary>
/// The desktop stand-in for the analytics SDK: records progression reports (a status and a text)
/// as lines of <see cref="AnalyticsFile"/>.
/// </summary>
public static class AnalyticsLayer
{
    public const string LayerName = "analytics";

    static ServicesContext Services => EngineContext.Current.Extension<ServicesContext>();

    public static bool IsInitialized
    {
        get => Services.AnalyticsStarted;
        private set => Services.AnalyticsStarted = value;
    }

    public static void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        Log.WriteToFile(LogLevel.Info, "analytics layer started");
    }

    /// <summary>Records a progression report.</summary>
    /// <exception cref="InvalidOperationException">The layer has not been initialised.</exception>
    public static void AddProgressionEvent(ProgressionStatus status, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!IsInitialized) throw new InvalidOperationException("the analytics layer records nothing before it is initialised");
        AnalyticsFile.Append(new AnalyticsLine
        {
            Time = AnalyticsFile.Now(),
            Frame = AnalyticsFile.Frame,
            Layer = LayerName,
            Status = StatusName(status),
            Text = text,
        });
    }

    static string StatusName(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        ProgressionStatus.Fail => "fail",
        _ => throw new ArgumentOutOfRangeException(nameof(status), status, "not a progression status"),
    };
}
