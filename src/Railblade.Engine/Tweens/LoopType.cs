namespace Railblade.Engine.Tweens;

/// <summary>How a looping tween starts its next pass.</summary>
public enum LoopType
{
    /// <summary>Back at the start value, running towards the target again.</summary>
    Restart,
    /// <summary>Running back the way it came, then forth again.</summary>
    Yoyo,
}
