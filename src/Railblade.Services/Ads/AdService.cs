using Railblade.Engine.Hosting;
using Railblade.Engine.Timing;

namespace Railblade.Services.Ads;

/// <summary>The ad network of one run: what <see cref="AdNetwork"/> tells of and does.</summary>
internal sealed class AdService
{
    /// <summary>Real seconds from <see cref="Initialize"/> to the initialised callback.</summary>
    internal const float InitializeSeconds = 0.5f;

    /// <summary>Real seconds a load takes when it succeeds.</summary>
    internal const float LoadSeconds = 1.5f;

    /// <summary>Real seconds until a load reports its failure.</summary>
    internal const float FailSeconds = 0.5f;

    // Loads draw from their own sequence, so that a seeded run repeats and its game draws stay the same.
    readonly Random _loadRandom = new(LoadSeed);
    const int LoadSeed = 17;
    readonly Action _update;
    Action? _onInitialized;
    double _initializedAt = double.PositiveInfinity;
    string _sdkKey = "";
    IAdCreatives _creatives = PlainCreatives.Instance;

    public AdService() => _update = Update;

    public AdFormat Interstitial { get; } = new(AdKind.Interstitial);

    public AdFormat Rewarded { get; } = new(AdKind.Rewarded);

    /// <summary>
    /// The house ads the cards and the banner show, served by the game; setting them draws the
    /// banner again from a fresh creative. A plain look until the game gives its own.
    /// </summary>
    public IAdCreatives Creatives
    {
        get => _creatives;
        set
        {
            _creatives = value ?? PlainCreatives.Instance;
            AdBanner.Refresh();
        }
    }

    /// <summary>As if the machine had no network: every load fails.</summary>
    public bool Offline { get; set; }

    /// <summary>Share of loads that fail with a network, in [0, 1].</summary>
    public float LoadFailureChance { get; set; } = 0.1f;

    /// <summary>True once the network has reported its start-up.</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>True once a key was given; the key itself is kept private and never written anywhere.</summary>
    public bool HasSdkKey => _sdkKey.Length > 0;

    public void SetInitializedCallback(Action callback) => _onInitialized = callback;

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    /// <summary>Starts the network; the initialised callback follows after <see cref="InitializeSeconds"/>. Without a key it never starts.</summary>
    public void Initialize()
    {
        if (IsInitialized || !HasSdkKey) return;
        _initializedAt = Time.RealTime + InitializeSeconds;
        RunEachFrame();
    }

    internal bool LoadSucceeds(string unit) =>
        !Offline && IsInitialized && unit.Length > 0 && _loadRandom.NextDouble() >= LoadFailureChance;

    /// <summary>From now on the start-up, the loads and the ad on screen advance every frame, after animation.</summary>
    internal void RunEachFrame() => FrameHooks.AfterAnimation.Add(_update);

    internal void Update()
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
}
