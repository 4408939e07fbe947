using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;
using Railblade.Services.Ads;

namespace Managers.Ad;

/// <summary>The banner at the bottom centre of the screen: shown once the ad network is ready, never hidden.</summary>
public static class Banner
{
    static BannerAdState S => EngineContext.Current.Extension<GameContext>().BannerAd;

    public static void InitializeBannerAds(string bannerAdUnitId)
    {
        S.BannerAdUnitId = bannerAdUnitId;
        AdNetwork.CreateBanner(S.BannerAdUnitId, BannerPosition.BottomCenter);
        AdNetwork.SetBannerBackgroundColor(S.BannerAdUnitId, Color.Black);
    }

    public static void ShowBanner() => AdNetwork.ShowBanner(S.BannerAdUnitId);
}
