/*
 * Fades a UI group through its single alpha value, from what it is when the tween begins to the
 * target.
 */
using Railblade.Engine.UI;

namespace Railblade.Engine.Tweens;

/// <summary>Fades a whole UI group's alpha.</summary>
internal sealed class GroupFadeTween(UiGroup group, float to, float duration) : ComponentTween<UiGroup>(group, duration)
{
    float _from;

    private protected override void Begin() => _from = Driven.Alpha;

    private protected override void Apply(float t) => Driven.Alpha = float.Lerp(_from, to, t);
}
