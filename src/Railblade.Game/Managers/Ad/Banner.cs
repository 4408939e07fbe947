using Railblade.Engine.Rendering;
using Railblade.Services.Ads;

namespace Managers.Ad;

/// <summary>The banner at the bottom centre of the screen: shown once the ad network is ready, never hidden.</summary>
public static class Banner
{
    static string _bannerAdUnitId = "";

    public static void InitializeBannerAds(string bannerAdUnitId)
    {
        _bannerAdUnitId = bannerAdUnitId;
        AdNetwork.CreateBanner(_bannerAdUnitId, BannerPosition.BottomCenter);
        AdNetwork.SetBannerBackgroundColor(_bannerAdUnitId, Color.Black);
    }

    public static void ShowBanner() => AdNetwork.ShowBanner(_bannerAdUnitId);

    internal static void Reset() => _bannerAdUnitId = "";
}
