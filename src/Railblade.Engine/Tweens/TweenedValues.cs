/*
 * Pairs a getter, a setter and a mixing function for each thing a tween can drive; `Tweens` hands
 * one to a new tween, which reads the start once and then writes a mix per step.
 */
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tweens;

/// <summary>The values tweens drive.</summary>
internal static class TweenedValues
{
    public static readonly TweenedValue<Transform, Vector3> Position = new(static t => t.Position, static (t, v) => t.Position = v, Vector3.Lerp);

    public static readonly TweenedValue<Transform, Vector3> LocalPosition =
        new(static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, Vector3.Lerp);

    public static readonly TweenedValue<Transform, Vector3> LocalScale = new(static t => t.LocalScale, static (t, v) => t.LocalScale = v, Vector3.Lerp);

    /// <summary>Along the shorter way; an overshooting ease stops at either end.</summary>
    public static readonly TweenedValue<Transform, Quaternion> Rotation =
        new(static t => t.Rotation, static (t, v) => t.Rotation = v, static (a, b, t) => Quaternion.Slerp(a, b, Math.Clamp(t, 0f, 1f)));

    /// <summary>
    /// UI layout ignores the transform's position, so elements move through this value instead.
    /// </summary>
    public static readonly TweenedValue<RectTransform, Vector2> AnchoredPosition =
        new(static r => r.AnchoredPosition, static (r, v) => r.AnchoredPosition = v, Vector2.Lerp);

    /// <summary>
    /// Changes the graphic's own colour; a button's tint is multiplied in only at drawing, so
    /// neither overwrites the other.
    /// </summary>
    public static readonly TweenedValue<Graphic, float> GraphicAlpha =
        new(static g => g.Color.Alpha, static (g, a) => g.Color = g.Color.WithAlpha(a), float.Lerp);

    /// <summary>
    /// The setter stops at 0: going from 32 to 0, progress 1.1 mixes to -3.2, stored as 0, and the
    /// label is not drawn.
    /// </summary>
    public static readonly TweenedValue<Text, float> FontSize = new(static t => t.FontSize, static (t, s) => t.FontSize = s, float.Lerp);

    public static readonly TweenedValue<UiGroup, float> GroupAlpha = new(static g => g.Alpha, static (g, a) => g.Alpha = a, float.Lerp);
}
