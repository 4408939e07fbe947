using Railblade.Engine.Hosting;
using Railblade.Services.Ads;

namespace Managers.Ad;

/// <summary>The interstitial shown before the debrief: loads, retries failed loads and continues its show request once.</summary>
public static class Interstitial
{
    static InterstitialAdState S => EngineContext.Current.Extension<GameContext>().InterstitialAd;

    static LoadRetry Retry => S.Retry;

    /// <summary>Consecutive failed loads.</summary>
    public static int RetryAttempt => Retry.RetryAttempt;

    public static void InitializeInterstitialAds(string adUnitId)
    {
        S.AdUnitId = adUnitId;
        // Removed first, so that starting again never doubles a handler.
        var events = AdNetwork.Interstitial.Events;
        events.Loaded -= OnInterstitialLoadedEvent;
        events.Loaded += OnInterstitialLoadedEvent;
        events.LoadFailed -= OnInterstitialLoadFailedEvent;
        events.LoadFailed += OnInterstitialLoadFailedEvent;
        events.Displayed -= OnInterstitialDisplayedEvent;
        events.Displayed += OnInterstitialDisplayedEvent;
        events.Clicked -= OnInterstitialClickedEvent;
        events.Clicked += OnInterstitialClickedEvent;
        events.Hidden -= OnInterstitialHiddenEvent;
        events.Hidden += OnInterstitialHiddenEvent;
        events.DisplayFailed -= OnInterstitialAdFailedToDisplayEvent;
        events.DisplayFailed += OnInterstitialAdFailedToDisplayEvent;
        LoadInterstitial();
    }

    public static void LoadInterstitial() => AdNetwork.Interstitial.Load(S.AdUnitId);

    /// <summary>Shows the ready ad; <paramref name="callback"/> runs once, when the ad is closed or fails, or at once without one.</summary>
    public static void ShowInterstitial(Action callback)
    {
        // One request at a time: a second one while an ad is on screen continues at once.
        if (S.Callback is not null || !AdNetwork.Interstitial.IsReady(S.AdUnitId))
        {
            callback();
            return;
        }
        S.Callback = callback;
        AdNetwork.Interstitial.Show(S.AdUnitId);
    }

    internal static void OnInterstitialLoadedEvent(string adUnitId) => Retry.Succeeded();

    internal static void OnInterstitialLoadFailedEvent(string adUnitId) => Retry.Failed();

    internal static void OnInterstitialDisplayedEvent(string adUnitId) { }

    internal static void OnInterstitialClickedEvent(string adUnitId) { }

    internal static void OnInterstitialHiddenEvent(string adUnitId) => EndRequest();

    internal static void OnInterstitialAdFailedToDisplayEvent(string adUnitId) => EndRequest();

    /// <summary>The continuation is taken before it runs, so a later event of the same showing calls nothing.</summary>
    static void EndRequest()
    {
        var callback = S.Callback;
        S.Callback = null;
        try
        {
            callback?.Invoke();
        }
        finally
        {
            LoadInterstitial();
        }
    }
}
