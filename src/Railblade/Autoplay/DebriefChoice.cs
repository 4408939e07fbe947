using Kivo.Data;
using Kivo.Emitter;
using Railblade.Engine.Objects;
using Railblade.Services.Ads;

namespace Railblade.Autoplay;

/// <summary>
/// What the bot does at the level's end: closes an interstitial once it may, watches a rewarded ad
/// to its end, and on the debrief either collects when the offer reaches a multiplier drawn from
/// the bot's own seeded sequence or takes the plain reward with "No thanks".
/// </summary>
internal sealed class DebriefChoice(Random choices)
{
    const string CollectPrefix = "Collect x";

    /// <summary>No thanks, or collect at ×2, ×3 or ×4, drawn once per debrief.</summary>
    const int Choices = 4;

    DebriefEmitter? _decidedFor;
    int _collectAt;

    /// <summary>The pixel to press now, if the ad on screen or the debrief asks for a press.</summary>
    public bool TryPick(out Vector2 pixel)
    {
        pixel = default;
        if (AdCard.IsShowing) return TryCloseAd(ref pixel);
        if (!GDataPool.Data.TryGetValue(typeof(DebriefEmitter), out var found) || found is not DebriefEmitter debrief) return false;
        if (!EngineObject.IsAlive(debrief.root) || !debrief.root.ActiveInHierarchy) return false;
        if (debrief != _decidedFor)
        {
            _decidedFor = debrief;
            _collectAt = choices.Next(0, Choices) is var draw && draw == 0 ? 0 : draw + 1;
        }
        var button = _collectAt == 0 ? debrief.noThanksBtn : OfferReached(debrief) ? debrief.collectBtn : null;
        if (!ButtonSight.Pressable(button)) return false;
        pixel = button!.RectTransform.GetPixelRect().Center;
        return true;
    }

    static bool TryCloseAd(ref Vector2 pixel)
    {
        if (!AdCard.CanClose || (AdCard.Showing == AdKind.Rewarded && !AdCard.RewardGranted)) return false;
        if (AdCard.CloseButtonPixels is not { } close) return false;
        pixel = close.Center;
        return true;
    }

    bool OfferReached(DebriefEmitter debrief)
    {
        var label = debrief.collectBtnTxt?.Value ?? "";
        if (!label.StartsWith(CollectPrefix, StringComparison.Ordinal)) return false;
        return int.TryParse(label.AsSpan(CollectPrefix.Length), out var offer) && offer <= _collectAt;
    }
}
