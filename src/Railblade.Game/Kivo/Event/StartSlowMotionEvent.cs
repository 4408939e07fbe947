using Types;

namespace Kivo.Event;

/// <summary>Slow motion has taken effect.</summary>
public record struct StartSlowMotionEvent(SlowMotionType SlowMotionType) : IEventRecord
{
    /// <summary>Whether it is a jump (shurikens) or an enemy attack (katana).</summary>
    public SlowMotionType SlowMotionType = SlowMotionType;
}
