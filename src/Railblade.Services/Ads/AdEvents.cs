namespace Railblade.Services.Ads;

/// <summary>
/// What the ad network tells of one full-screen format. Every event carries the ad unit it is about
/// and is raised on the main thread, inside a frame.
/// </summary>
public sealed class AdEvents
{
    public event Action<string>? Loaded;
    public event Action<string>? LoadFailed;
    public event Action<string>? Displayed;
    public event Action<string>? DisplayFailed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;

    /// <summary>Rewarded ads only: the ad was watched to its end.</summary>
    public event Action<string>? RewardReceived;

    /// <summary>Rewarded ads only: the showing earned its revenue.</summary>
    public event Action<string>? RevenuePaid;

    internal void RaiseLoaded(string unit) => Loaded?.Invoke(unit);
    internal void RaiseLoadFailed(string unit) => LoadFailed?.Invoke(unit);
    internal void RaiseDisplayed(string unit) => Displayed?.Invoke(unit);
    internal void RaiseDisplayFailed(string unit) => DisplayFailed?.Invoke(unit);
    internal void RaiseClicked(string unit) => Clicked?.Invoke(unit);
    internal void RaiseHidden(string unit) => Hidden?.Invoke(unit);
    internal void RaiseRewardReceived(string unit) => RewardReceived?.Invoke(unit);
    internal void RaiseRevenuePaid(string unit) => RevenuePaid?.Invoke(unit);

    internal void Clear()
    {
        Loaded = LoadFailed = Displayed = DisplayFailed = Clicked = Hidden = RewardReceived = RevenuePaid = null;
    }
}
