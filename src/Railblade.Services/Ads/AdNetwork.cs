using Railblade.Engine.Hosting;
using Railblade.Engine.Rendering;
using Railblade.Engine.Timing;

namespace Railblade.Services.Ads;

/// <summary>
/// The desktop's ad network: it serves house ads drawn in the window. Start-up and loads take a
/// little real time, a load can fail, and <see cref="Offline"/> makes every load fail as without a
/// network. Every event is raised on the main thread, in the frame after animation or in a UI click.
/// </summary>
public static class AdNetwork
{
    /// <summary>Real seconds from <see cref="Initialize"/> to the initialised callback.</summary>
    public const float InitializeSeconds = 0.5f;

    /// <summary>Real seconds a load takes when it succeeds.</summary>
    public const float LoadSeconds = 1.5f;

    /// <summary>Real seconds until a load reports its failure.</summary>
    public const float FailSeconds = 0.5f;

    // Loads draw from their own sequence, so that a seeded run repeats and its game draws stay the same.
    static Random _loadRandom = new(LoadSeed);
    const int LoadSeed = 17;
    static Action? _onInitialized;
    static double _initializedAt = double.PositiveInfinity;
    static string _sdkKey = "";
    static IAdCreatives _creatives = PlainCreatives.Instance;

    public static AdFormat Interstitial { get; } = new(AdKind.Interstitial);

    public static AdFormat Rewarded { get; } = new(AdKind.Rewarded);

    /// <summary>
    /// The house ads the cards and the banner show, served by the game; setting them draws the
    /// banner again from a fresh creative. A plain look until the game gives its own.
    /// </summary>
    public static IAdCreatives Creatives
    {
        get => _creatives;
        set
        {
            _creatives = value ?? PlainCreatives.Instance;
            AdBanner.Refresh();
        }
    }

    /// <summary>The layer the banner draws in among the game's canvases: a game puts it under its pause menu's dimming.</summary>
    public static int BannerSortOrder
    {
        get => AdBanner.SortOrder;
        set => AdBanner.SortOrder = value;
    }

    /// <summary>As if the machine had no network: every load fails.</summary>
    public static bool Offline { get; set; }

    /// <summary>Share of loads that fail with a network, in [0, 1].</summary>
    public static float LoadFailureChance { get; set; } = 0.1f;

    /// <summary>True once the network has reported its start-up.</summary>
    public static bool IsInitialized { get; private set; }

    /// <summary>True once a key was given; the key itself is kept private and never written anywhere.</summary>
    public static bool HasSdkKey => _sdkKey.Length > 0;

    public static void SetInitializedCallback(Action callback) => _onInitialized = callback;

    public static void SetSdkKey(string key) => _sdkKey = key ?? "";

    /// <summary>Starts the network; the initialised callback follows after <see cref="InitializeSeconds"/>. Without a key it never starts.</summary>
    public static void Initialize()
    {
        if (IsInitialized || !HasSdkKey) return;
        _initializedAt = Time.RealTime + InitializeSeconds;
        RunEachFrame();
    }

    public static void CreateBanner(string? unit, BannerPosition position) => AdBanner.Create(unit ?? "", position);

    public static void SetBannerBackgroundColor(string? unit, Color color) => AdBanner.SetBackground(unit ?? "", color);

    public static void ShowBanner(string? unit) => AdBanner.Show(unit ?? "");

    internal static bool LoadSucceeds(string unit) =>
        !Offline && IsInitialized && unit.Length > 0 && _loadRandom.NextDouble() >= LoadFailureChance;

    /// <summary>From now on the start-up, the loads and the ad on screen advance every frame, after animation.</summary>
    internal static void RunEachFrame() => FrameHooks.AfterAnimation.Add(Update);

    internal static void Update()
    {
        if (!IsInitialized && Time.RealTime >= _initializedAt)
        {
            IsInitialized = true;
            _initializedAt = double.PositiveInfinity;
            _onInitialized?.Invoke();
        }
        Interstitial.Update();
        Rewarded.Update();
        AdCard.Update();
    }

    internal static void Reset()
    {
        Interstitial.Reset();
        Rewarded.Reset();
        AdCard.Reset();
        AdBanner.Reset();
        _loadRandom = new Random(LoadSeed);
        _onInitialized = null;
        _initializedAt = double.PositiveInfinity;
        _sdkKey = "";
        _creatives = PlainCreatives.Instance;
        IsInitialized = false;
        Offline = false;
        LoadFailureChance = 0.1f;
    }
}
