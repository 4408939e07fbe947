using Railblade.Services.Ads;

namespace Managers.Ad;

/// <summary>
/// The rewarded ad that multiplies the level reward: whichever of "reward received" and "hidden"
/// comes first decides the request, which then ends in exactly one of its two callbacks.
/// </summary>
public static class Rewarded
{
    static string _adUnitId = "";
    static Action? _received;
    static Action? _failed;
    static readonly LoadRetry Retry = new("rewarded", LoadRewardedAd);

    /// <summary>Consecutive failed loads.</summary>
    public static int RetryAttempt => Retry.RetryAttempt;

    public static void InitializeRewardedAds(string adUnitId)
    {
        _adUnitId = adUnitId;
        // Removed first, so that starting again never doubles a handler.
        var events = AdNetwork.Rewarded.Events;
        events.Loaded -= OnRewardedAdLoadedEvent;
        events.Loaded += OnRewardedAdLoadedEvent;
        events.LoadFailed -= OnRewardedAdLoadFailedEvent;
        events.LoadFailed += OnRewardedAdLoadFailedEvent;
        events.Displayed -= OnRewardedAdDisplayedEvent;
        events.Displayed += OnRewardedAdDisplayedEvent;
        events.Clicked -= OnRewardedAdClickedEvent;
        events.Clicked += OnRewardedAdClickedEvent;
        events.RevenuePaid -= OnRewardedAdRevenuePaidEvent;
        events.RevenuePaid += OnRewardedAdRevenuePaidEvent;
        events.Hidden -= OnRewardedAdHiddenEvent;
        events.Hidden += OnRewardedAdHiddenEvent;
        events.DisplayFailed -= OnRewardedAdFailedToDisplayEvent;
        events.DisplayFailed += OnRewardedAdFailedToDisplayEvent;
        events.RewardReceived -= OnRewardedAdReceivedRewardEvent;
        events.RewardReceived += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public static void LoadRewardedAd() => AdNetwork.Rewarded.Load(_adUnitId);

    public static bool IsRewardedReady() => AdNetwork.Rewarded.IsReady(_adUnitId);

    /// <summary>Shows the ready ad, its card saying what <paramref name="offer"/> pays; without one, or while one is on screen, <paramref name="failed"/> runs at once.</summary>
    public static void ShowRewarded(Action received, Action failed, RewardOffer? offer = null)
    {
        if (_received is not null || _failed is not null || !IsRewardedReady())
        {
            failed();
            return;
        }
        _received = received;
        _failed = failed;
        AdNetwork.Rewarded.Show(_adUnitId, offer?.Line);
    }

    internal static void OnRewardedAdLoadedEvent(string adUnitId) => Retry.Succeeded();

    internal static void OnRewardedAdLoadFailedEvent(string adUnitId) => Retry.Failed();

    internal static void OnRewardedAdDisplayedEvent(string adUnitId) { }

    internal static void OnRewardedAdClickedEvent(string adUnitId) { }

    internal static void OnRewardedAdRevenuePaidEvent(string adUnitId) { }

    internal static void OnRewardedAdReceivedRewardEvent(string adUnitId) => Take(ref _received)?.Invoke();

    internal static void OnRewardedAdHiddenEvent(string adUnitId) => EndWithoutReward();

    internal static void OnRewardedAdFailedToDisplayEvent(string adUnitId) => EndWithoutReward();

    static void EndWithoutReward()
    {
        var failed = Take(ref _failed);
        try
        {
            failed?.Invoke();
        }
        finally
        {
            LoadRewardedAd();
        }
    }

    /// <summary>Takes one callback and drops both, so the request can end only once.</summary>
    static Action? Take(ref Action? callback)
    {
        var taken = callback;
        _received = null;
        _failed = null;
        return taken;
    }

    internal static void Reset()
    {
        _adUnitId = "";
        _received = _failed = null;
        Retry.Reset();
    }
}
