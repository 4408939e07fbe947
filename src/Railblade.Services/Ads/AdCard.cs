using Railblade.Engine.Hosting;
using Railblade.Engine.UI;

namespace Railblade.Services.Ads;

/// <summary>
/// The full-screen house ad on screen, drawn from the creative the game serves: its tag, picture,
/// headline, body and call to action (on a rewarded ad, what watching pays) on a card in the
/// game's colours, upright in a tall window and wide in a wide one. An interstitial can be closed
/// after <see cref="InterstitialCloseSeconds"/>; a rewarded ad counts down
/// <see cref="RewardedWatchSeconds"/> and grants its reward at the end, while closing it before
/// then grants nothing. A press on the card itself is a click on the ad.
/// </summary>
public static class AdCard
{
    public const float InterstitialCloseSeconds = AdCardView.InterstitialCloseSeconds;
    public const float RewardedWatchSeconds = AdCardView.RewardedWatchSeconds;

    static AdCardView View => EngineContext.Current.Extension<ServicesContext>().Card;

    /// <summary>True while an ad covers the window.</summary>
    public static bool IsShowing => View.IsShowing;

    /// <summary>The format on screen, if any.</summary>
    public static AdKind? Showing => View.Showing;

    /// <summary>The creative on screen, if any.</summary>
    public static AdCreative? Creative => View.Creative;

    /// <summary>True once the ad on screen may be closed (a rewarded ad always may; early, it grants nothing).</summary>
    public static bool CanClose => View.CanClose;

    /// <summary>True once the rewarded ad on screen has granted its reward.</summary>
    public static bool RewardGranted => View.RewardGranted;

    /// <summary>The text of the countdown line as shown now.</summary>
    public static string CountdownText => View.CountdownText;

    /// <summary>The line on the card's pill: the call to action, or on a rewarded ad what watching pays.</summary>
    public static string OfferText => View.OfferText;

    /// <summary>The close button's window pixels while an ad is on screen.</summary>
    public static UiRect? CloseButtonPixels => View.CloseButtonPixels;

    /// <summary>The card's window pixels while an ad is on screen.</summary>
    public static UiRect? CardPixels => View.CardPixels;

    /// <summary>The card's canvas while an ad is on screen, for its scale.</summary>
    public static Canvas? CardCanvas => View.CardCanvas;

    /// <summary>Closes the ad on screen, as its close button does; nothing while it may not be closed yet.</summary>
    public static void Close() => View.Close();

    /// <summary>Puts <paramref name="format"/>'s ad on screen; on a rewarded ad <paramref name="rewardText"/>, what watching to the end pays, takes the call to action's place.</summary>
    internal static void Open(AdFormat format, string unit, string? rewardText = null) => View.Open(format, unit, rewardText);

    internal static void Update() => View.Update();
}
