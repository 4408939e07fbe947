using Railblade.Services.Ads;
using Railblade.Services.Analytics;

namespace Railblade.Services;

/// <summary>
/// The state of the stand-ins for the outside SDKs in one run, kept by the run's engine context
/// (<c>EngineContext.Current.Extension&lt;ServicesContext&gt;()</c>): a fresh context starts them afresh.
/// </summary>
internal sealed class ServicesContext
{
    public readonly AdService Network = new();
    public readonly AdCardView Card = new();
    public readonly AdBannerStrip Banner = new();
    public readonly SocialSession Social = new();
    public readonly AnalyticsWriter File = new();

    /// <summary>True once the analytics layer has started.</summary>
    public bool AnalyticsStarted;
}
