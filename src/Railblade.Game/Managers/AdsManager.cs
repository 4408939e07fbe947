using Data;
using Managers.Ad;
using Railblade.Services.Ads;

namespace Managers;

/// <summary>
/// The game's door to advertising: starts the ad network once per process and shows the
/// interstitial and the rewarded ad. Every request ends in exactly one of its callbacks.
/// </summary>
public static class AdsManager
{
    static bool _isInitialized;
    static AdsAnalyticsData? _data;

    /// <summary>Starts the ad network with the key and units of <paramref name="data"/>; only the first call of the process does anything.</summary>
    public static void Init(AdsAnalyticsData data)
    {
        if (_isInitialized) return;
        _isInitialized = true;
        _data = data;
        AdNetwork.SetInitializedCallback(OnSdkInitialized);
        AdNetwork.SetSdkKey(data.mediationSdkKey);
        AdNetwork.Initialize();
    }

    /// <summary>Shows an interstitial if one is ready; <paramref name="callback"/> runs once, when it was closed or when none was shown.</summary>
    public static void ShowInterstitial(Action callback)
    {
        if (!_isInitialized)
        {
            callback();
            return;
        }
        Interstitial.ShowInterstitial(callback);
    }

    /// <summary>
    /// Shows a rewarded ad if one is ready; exactly one of <paramref name="received"/> and <paramref name="failed"/> runs.
    /// The card says what <paramref name="offer"/> pays for watching to the end; without one it shows the creative's own call to action.
    /// </summary>
    public static void ShowRewarded(Action received, Action failed, RewardOffer? offer = null)
    {
        if (!_isInitialized)
        {
            failed();
            return;
        }
        Rewarded.ShowRewarded(received, failed, offer);
    }

    public static bool IsRewardedReady() => Rewarded.IsRewardedReady();

    static void OnSdkInitialized()
    {
        var data = _data!;
        Interstitial.InitializeInterstitialAds(data.interstitialAdUnitId);
        Banner.InitializeBannerAds(data.bannerAdUnitId);
        Rewarded.InitializeRewardedAds(data.rewardedAdUnitId);
        Banner.ShowBanner();
    }

    /// <summary>Forgets the start-up, as in a fresh process.</summary>
    public static void Reset()
    {
        _isInitialized = false;
        _data = null;
        Interstitial.Reset();
        Rewarded.Reset();
        Banner.Reset();
    }
}
