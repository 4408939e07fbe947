using Railblade.Services.Ads;
using Railblade.Services.Analytics;

namespace Railblade.Services;

/// <summary>Puts the stand-ins for the outside SDKs back to the state of a fresh process: for each run and each test.</summary>
public static class ServicesRuntime
{
    public static void Reset()
    {
        SocialLayer.Reset();
        AnalyticsLayer.Reset();
        AnalyticsFile.Close();
        AdNetwork.Reset();
    }
}
