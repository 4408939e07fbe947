/*
 * Turns a tween's linear progress into eased progress, one closed formula per curve; Tween.Step
 * hands the result to Apply.
 */
namespace Railblade.Engine.Tweens;

/// <summary>The curves behind <see cref="Ease"/>: progress in [0, 1] in, eased progress out (0 at 0 and 1 at 1).</summary>
public static class Easing
{
    /// <summary>How far a back ease overshoots: the customary 10 %.</summary>
    const float Overshoot = 1.70158f;
    /// <summary>
    /// About 2.595. Each half of InOutBack is drawn at half height, so the curve's 20 % dip comes
    /// out as 10 %.
    /// </summary>
    const float OvershootInOut = Overshoot * 1.525f;

    /// <summary>
    /// Out curves are their in curves mirrored: OutBack at 0.5 is 1 - InBack(0.5) = 1 + 0.088, past
    /// the target. An undefined ease value runs linearly.
    /// </summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InSine => 1f - MathF.Cos(t * MathF.PI * 0.5f),
        Ease.OutSine => MathF.Sin(t * MathF.PI * 0.5f),
        Ease.InOutSine => 0.5f * (1f - MathF.Cos(MathF.PI * t)),
        Ease.InQuad => t * t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.InCubic => t * t * t,
        Ease.OutCubic => 1f - Cube(1f - t),
        Ease.InOutCubic => t < 0.5f ? 4f * t * t * t : 1f - 4f * Cube(1f - t),
        Ease.InBack => t * t * ((Overshoot + 1f) * t - Overshoot),
        Ease.OutBack => 1f - Evaluate(Ease.InBack, 1f - t),
        Ease.InOutBack => t < 0.5f
            ? 2f * t * t * ((OvershootInOut + 1f) * 2f * t - OvershootInOut)
            : 1f - 2f * (1f - t) * (1f - t) * ((OvershootInOut + 1f) * 2f * (1f - t) - OvershootInOut),
        _ => t,
    };

    static float Cube(float x) => x * x * x;
}
