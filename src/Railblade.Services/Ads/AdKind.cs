namespace Railblade.Services.Ads;

/// <summary>The two full-screen formats of the ad network.</summary>
public enum AdKind
{
    /// <summary>Closable after a few seconds; grants nothing.</summary>
    Interstitial,

    /// <summary>Counts down; grants its reward only when watched to the end.</summary>
    Rewarded,
}
