using Data;
using Managers.Ad;
using Railblade.Engine.Hosting;
using Railblade.Services.Ads;

namespace Managers;

/// <summary>
/// The game's door to advertising: starts the ad network once per process and shows the
/// interstitial and the rewarded ad. Every request ends in exactly one of its callbacks.
/// </summary>
public static class AdsManager
{
    static AdsManagerState S => EngineContext.Current.Extension<GameContext>().AdsManager;

    /// <summary>Starts the ad network with the key and units of <paramref name="data"/>; only the first call of the process does anything.</summary>
    public static void Init(AdsAnalyticsData data)
    {
        if (S.IsInitialized) return;
        S.IsInitialized = true;
        S.Data = data;
        AdNetwork.SetInitializedCallback(OnSdkInitialized);
        AdNetwork.SetSdkKey(data.mediationSdkKey);
        AdNetwork.Initialize();
    }

    /// <summary>Shows an interstitial if one is ready; <paramref name="callback"/> runs once, when it was closed or when none was shown.</summary>
    public static void ShowInterstitial(Action callback)
    {
        if (!S.IsInitialized)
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
        if (!S.IsInitialized)
        {
            failed();
            return;
        }
        Rewarded.ShowRewarded(received, failed, offer);
    }

    public static bool IsRewardedReady() => Rewarded.IsRewardedReady();

    static void OnSdkInitialized()
    {
        var data = S.Data!;
        Interstitial.InitializeInterstitialAds(data.interstitialAdUnitId);
        Banner.InitializeBannerAds(data.bannerAdUnitId);
        Rewarded.InitializeRewardedAds(data.rewardedAdUnitId);
        Banner.ShowBanner();
    }
}
