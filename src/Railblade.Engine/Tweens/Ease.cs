namespace Railblade.Engine.Tweens;

/// <summary>The shape of a tween's progress over its duration.</summary>
public enum Ease
{
    Linear,
    InSine,
    OutSine,
    InOutSine,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Backs off a little before setting out.</summary>
    InBack,
    /// <summary>Overshoots the target a little and settles back.</summary>
    OutBack,
    InOutBack,
}
