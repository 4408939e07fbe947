namespace Railblade.Engine.Tweens;

/// <summary>The value of its target a tween drives.</summary>
internal enum TweenProperty
{
    Position,
    LocalPosition,
    LocalScale,
    Rotation,
    AnchoredPosition,
    GraphicAlpha,
    GroupAlpha,
}
