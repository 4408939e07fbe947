using Railblade.Engine.Objects;

namespace Kivo.Event;

/// <summary>Shows the cut effect.</summary>
public record struct SliceEffectEvent(Transform SwordTransform) : IEventRecord
{
    /// <summary>Where the effect is placed: the cutting plane of the cut.</summary>
    public Transform SwordTransform = SwordTransform;
}
