namespace Railblade.Services.Ads;

/// <summary>Where a creative is about to show.</summary>
public enum AdSlot
{
    Interstitial,
    Rewarded,
    Banner,
}
