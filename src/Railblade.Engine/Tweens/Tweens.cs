using Railblade.Engine.Hosting;
using Railblade.Engine.Objects;
using Railblade.Engine.UI;

namespace Railblade.Engine.Tweens;

/// <summary>
/// Makes tweens and plays them every frame in the tween stage, after animation. Each tween runs
/// on game time unless set to real time. Inside the engine's own namespaces the name
/// <c>Tweens</c> means this namespace: write <c>using static Railblade.Engine.Tweens.Tweens;</c> there.
/// </summary>
public static class Tweens
{
    static RunningTweens Running => EngineContext.Current.Tweens;

    /// <summary>Tweens still running.</summary>
    public static int ActiveCount => Running.ActiveCount;

    /// <summary>Moves a transform to a world position.</summary>
    public static Tween MoveTo(Transform transform, Vector3 worldTarget, float duration) =>
        Add(new TransformTween<Vector3>(transform, TweenedValues.Position, worldTarget, duration));

    /// <summary>Moves a transform to a position relative to its parent.</summary>
    public static Tween MoveLocalTo(Transform transform, Vector3 localTarget, float duration) =>
        Add(new TransformTween<Vector3>(transform, TweenedValues.LocalPosition, localTarget, duration));

    public static Tween ScaleTo(Transform transform, Vector3 localScale, float duration) =>
        Add(new TransformTween<Vector3>(transform, TweenedValues.LocalScale, localScale, duration));

    /// <summary>Turns a transform to a world rotation along the shorter way.</summary>
    public static Tween RotateTo(Transform transform, Quaternion worldRotation, float duration) =>
        Add(new TransformTween<Quaternion>(transform, TweenedValues.Rotation, worldRotation, duration));

    /// <summary>Moves a UI element to an anchored position.</summary>
    public static Tween AnchorTo(RectTransform rect, Vector2 target, float duration) =>
        Add(new ComponentTween<RectTransform, Vector2>(rect, TweenedValues.AnchoredPosition, target, duration));

    /// <summary>Fades a graphic's alpha to <paramref name="alpha"/> in [0, 1].</summary>
    public static Tween FadeTo(Graphic graphic, float alpha, float duration) =>
        Add(new ComponentTween<Graphic, float>(graphic, TweenedValues.GraphicAlpha, alpha, duration));

    /// <summary>Grows or shrinks a label's glyphs to <paramref name="fontSize"/> canvas units (a label popping up).</summary>
    public static Tween SizeTo(Text text, float fontSize, float duration) =>
        Add(new ComponentTween<Text, float>(text, TweenedValues.FontSize, fontSize, duration));

    /// <summary>Fades a whole UI group's alpha to <paramref name="alpha"/> in [0, 1].</summary>
    public static Tween FadeTo(UiGroup group, float alpha, float duration) =>
        Add(new ComponentTween<UiGroup, float>(group, TweenedValues.GroupAlpha, alpha, duration));

    /// <summary>Kills every running tween on <paramref name="target"/> (a transform, a component, or a game object for all of its own); returns how many.</summary>
    public static int Kill(object target) => Running.Kill(target);

    static Tween Add(Tween tween) => Running.Add(tween);

    internal static void Step() => Running.Step();
}
