using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;

namespace Railblade.Services.Ads;

/// <summary>
/// The desktop's ad network: it serves house ads drawn in the window. Start-up and loads take a
/// little real time, a load can fail, and <see cref="Offline"/> makes every load fail as without a
/// network. Every event is raised on the main thread, in the frame after animation or in a UI click.
/// </summary>
public static class AdNetwork
{
    /// <summary>Real seconds from <see cref="Initialize"/> to the initialised callback.</summary>
    public const float InitializeSeconds = AdService.InitializeSeconds;

    /// <summary>Real seconds a load takes when it succeeds.</summary>
    public const float LoadSeconds = AdService.LoadSeconds;

    /// <summary>Real seconds until a load reports its failure.</summary>
    public const float FailSeconds = AdService.FailSeconds;

    static AdService Service => EngineContext.Current.Extension<ServicesContext>().Network;

    public static AdFormat Interstitial => Service.Interstitial;

    public static AdFormat Rewarded => Service.Rewarded;

    /// <summary>
    /// The house ads the cards and the banner show, served by the game; setting them draws the
    /// banner again from a fresh creative. A plain look until the game gives its own.
    /// </summary>
    public static IAdCreatives Creatives
    {
        get => Service.Creatives;
        set => Service.Creatives = value;
    }

    /// <summary>The layer the banner draws in among the game's canvases: a game puts it under its pause menu's dimming.</summary>
    public static int BannerSortOrder
    {
        get => AdBanner.SortOrder;
        set => AdBanner.SortOrder = value;
    }

    /// <summary>As if the machine had no network: every load fails.</summary>
    public static bool Offline
    {
        get => Service.Offline;
        set => Service.Offline = value;
    }

    /// <summary>Share of loads that fail with a network, in [0, 1].</summary>
    public static float LoadFailureChance
    {
        get => Service.LoadFailureChance;
        set => Service.LoadFailureChance = value;
    }

    /// <summary>True once the network has reported its start-up.</summary>
    public static bool IsInitialized => Service.IsInitialized;

    /// <summary>True once a key was given; the key itself is kept private and never written anywhere.</summary>
    public static bool HasSdkKey => Service.HasSdkKey;

    public static void SetInitializedCallback(Action callback) => Service.SetInitializedCallback(callback);

    public static void SetSdkKey(string key) => Service.SetSdkKey(key);

    /// <summary>Starts the network; the initialised callback follows after <see cref="InitializeSeconds"/>. Without a key it never starts.</summary>
    public static void Initialize() => Service.Initialize();

    public static void CreateBanner(string? unit, BannerPosition position) => AdBanner.Create(unit ?? "", position);

    public static void SetBannerBackgroundColor(string? unit, Color color) => AdBanner.SetBackground(unit ?? "", color);

    public static void ShowBanner(string? unit) => AdBanner.Show(unit ?? "");

    internal static bool LoadSucceeds(string unit) => Service.LoadSucceeds(unit);

    /// <summary>From now on the start-up, the loads and the ad on screen advance every frame, after animation.</summary>
    internal static void RunEachFrame() => Service.RunEachFrame();

    internal static void Update() => Service.Update();
}
