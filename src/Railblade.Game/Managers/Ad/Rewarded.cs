using Railblade.Engine.Hosting;
using Railblade.Services.Ads;

namespace Managers.Ad;

/// <summary>
/// The rewarded ad that multiplies the level reward: whichever of "reward received" and "hidden"
/// comes first decides the request, which then ends in exactly one of its two callbacks.
/// </summary>
public static class Rewarded
{
    static RewardedAdState S => EngineContext.Current.Extension<GameContext>().RewardedAd;

    static LoadRetry Retry => S.Retry;

    /// <summary>Consecutive failed loads.</summary>
    public static int RetryAttempt => Retry.RetryAttempt;

    public static void InitializeRewardedAds(string adUnitId)
    {
        S.AdUnitId = adUnitId;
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

    public static void LoadRewardedAd() => AdNetwork.Rewarded.Load(S.AdUnitId);

    public static bool IsRewardedReady() => AdNetwork.Rewarded.IsReady(S.AdUnitId);

    /// <summary>Shows the ready ad, its card saying what <paramref name="offer"/> pays; without one, or while one is on screen, <paramref name="failed"/> runs at once.</summary>
    public static void ShowRewarded(Action received, Action failed, RewardOffer? offer = null)
    {
        if (S.Received is not null || S.Failed is not null || !IsRewardedReady())
        {
            failed();
            return;
        }
        S.Received = received;
        S.Failed = failed;
        AdNetwork.Rewarded.Show(S.AdUnitId, offer?.Line);
    }

    internal static void OnRewardedAdLoadedEvent(string adUnitId) => Retry.Succeeded();

    internal static void OnRewardedAdLoadFailedEvent(string adUnitId) => Retry.Failed();

    internal static void OnRewardedAdDisplayedEvent(string adUnitId) { }

    internal static void OnRewardedAdClickedEvent(string adUnitId) { }

    internal static void OnRewardedAdRevenuePaidEvent(string adUnitId) { }

    internal static void OnRewardedAdReceivedRewardEvent(string adUnitId) => Take(ref S.Received)?.Invoke();

    internal static void OnRewardedAdHiddenEvent(string adUnitId) => EndWithoutReward();

    internal static void OnRewardedAdFailedToDisplayEvent(string adUnitId) => EndWithoutReward();

    static void EndWithoutReward()
    {
        var failed = Take(ref S.Failed);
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
        S.Received = null;
        S.Failed = null;
        return taken;
    }
}
