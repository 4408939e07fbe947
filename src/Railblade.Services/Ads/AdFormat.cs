using Railblade.Engine.Timing;

namespace Railblade.Services.Ads;

/// <summary>
/// One full-screen format of the ad network: loads an ad per unit (taking a little real time, and
/// failing without a network), answers whether a unit has one ready and shows it on the ad card.
/// </summary>
public sealed class AdFormat
{
    readonly List<PendingLoad> _loading = new(4);
    readonly HashSet<string> _ready = new(StringComparer.Ordinal);

    internal AdFormat(AdKind kind) => Kind = kind;

    public AdKind Kind { get; }

    /// <summary>The events of this format; subscribe before the first load.</summary>
    public AdEvents Events { get; } = new();

    /// <summary>Asks for an ad for <paramref name="unit"/>; <see cref="AdEvents.Loaded"/> or <see cref="AdEvents.LoadFailed"/> tells how it went.</summary>
    public void Load(string? unit)
    {
        var id = unit ?? "";
        if (_ready.Contains(id) || IsLoading(id)) return;
        var succeeds = AdNetwork.LoadSucceeds(id);
        var wait = succeeds ? AdNetwork.LoadSeconds : AdNetwork.FailSeconds;
        _loading.Add(new PendingLoad(id, Time.RealTime + wait, succeeds));
        AdNetwork.RunEachFrame();
    }

    /// <summary>True when an ad of <paramref name="unit"/> has loaded and not been shown; an unset or empty unit is never ready.</summary>
    public bool IsReady(string? unit) => !string.IsNullOrEmpty(unit) && _ready.Contains(unit);

    /// <summary>
    /// Shows the ready ad of <paramref name="unit"/>; without one, or while another ad is on screen, the display fails.
    /// On a rewarded ad the card says <paramref name="rewardText"/>, what watching it to the end pays.
    /// </summary>
    public void Show(string? unit, string? rewardText = null)
    {
        var id = unit ?? "";
        if (!IsReady(id) || AdCard.IsShowing)
        {
            Events.RaiseDisplayFailed(id);
            return;
        }
        _ready.Remove(id);
        AdCard.Open(this, id, rewardText);
        Events.RaiseDisplayed(id);
        if (Kind == AdKind.Rewarded) Events.RaiseRevenuePaid(id);
    }

    bool IsLoading(string unit)
    {
        for (var i = 0; i < _loading.Count; i++)
            if (_loading[i].Unit == unit) return true;
        return false;
    }

    /// <summary>Finishes the loads whose time has come, in the order they were asked for.</summary>
    internal void Update()
    {
        for (var i = 0; i < _loading.Count; i++)
        {
            var load = _loading[i];
            if (Time.RealTime < load.DoneAt) continue;
            _loading.RemoveAt(i--);
            if (load.Succeeds)
            {
                _ready.Add(load.Unit);
                Events.RaiseLoaded(load.Unit);
            }
            else Events.RaiseLoadFailed(load.Unit);
        }
    }

    readonly record struct PendingLoad(string Unit, double DoneAt, bool Succeeds);
}
