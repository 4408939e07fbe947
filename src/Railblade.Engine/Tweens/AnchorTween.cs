/*
 * Slides a UI element's anchored position in a straight line to a target, starting from wherever
 * it stands when any delay ends.
 */
using Railblade.Engine.UI;

namespace Railblade.Engine.Tweens;

/// <summary>Moves a UI element to an anchored position.</summary>
internal sealed class AnchorTween(RectTransform rect, Vector2 to, float duration) : ComponentTween<RectTransform>(rect, duration)
{
    Vector2 _from;

    private protected override void Begin() => _from = Driven.AnchoredPosition;

    private protected override void Apply(float t) => Driven.AnchoredPosition = Vector2.Lerp(_from, to, t);
}
