/*
 * Fades a graphic from its alpha at the tween's start to a target alpha.
 */
using Railblade.Engine.UI;

namespace Railblade.Engine.Tweens;

/// <summary>Fades a graphic's alpha.</summary>
internal sealed class GraphicFadeTween(Graphic graphic, float to, float duration) : ComponentTween<Graphic>(graphic, duration)
{
    float _from;

    private protected override void Begin() => _from = Driven.Color.Alpha;

    /// <summary>
    /// Starts from the graphic's current colour, not a stored one.
    /// </summary>
    private protected override void Apply(float t) => Driven.Color = Driven.Color.WithAlpha(float.Lerp(_from, to, t));
}
