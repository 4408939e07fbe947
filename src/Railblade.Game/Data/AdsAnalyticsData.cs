using System.Text.Json.Serialization;

namespace Data;

/// <summary>The ad-mediation SDK key and the ad-unit identifiers of the three formats.</summary>
public sealed class AdsAnalyticsData : IContentChecked
{
    const string SdkKeyPlaceholder = "Enter the mediation SDK key";
    const string InterstitialPlaceholder = "Enter the interstitial ad unit";
    const string RewardedPlaceholder = "Enter the rewarded ad unit";
    const string BannerPlaceholder = "Enter the banner ad unit";

    /// <summary>Given to the SDK before it starts.</summary>
    [JsonRequired] public string mediationSdkKey = SdkKeyPlaceholder;

    /// <summary>Ad unit of the interstitial shown before the debrief.</summary>
    [JsonRequired] public string interstitialAdUnitId = InterstitialPlaceholder;

    /// <summary>Ad unit of the rewarded ad that multiplies the level reward.</summary>
    [JsonRequired] public string rewardedAdUnitId = RewardedPlaceholder;

    /// <summary>Ad unit of the banner at the bottom of the screen.</summary>
    [JsonRequired] public string bannerAdUnitId = BannerPlaceholder;

    public void Check(ContentFaults faults)
    {
        Given(faults, nameof(mediationSdkKey), mediationSdkKey, SdkKeyPlaceholder);
        Given(faults, nameof(interstitialAdUnitId), interstitialAdUnitId, InterstitialPlaceholder);
        Given(faults, nameof(rewardedAdUnitId), rewardedAdUnitId, RewardedPlaceholder);
        Given(faults, nameof(bannerAdUnitId), bannerAdUnitId, BannerPlaceholder);
    }

    static void Given(ContentFaults faults, string field, string value, string placeholder)
    {
        if (string.IsNullOrWhiteSpace(value)) faults.Report(field, "must not be empty");
        else if (value == placeholder) faults.Report(field, "still holds the placeholder text");
    }
}
