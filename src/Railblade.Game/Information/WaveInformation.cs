using Railblade.Engine.Effects;
using Railblade.Engine.Objects;

namespace Information;

/// <summary>The wave effect shown where a cut went through: switched on and played at each cut.</summary>
public sealed class WaveInformation : Component
{
    /// <summary>Its object is switched on to show the effect; off while pooled.</summary>
    public Transform? parentTransform;

    public Transform? particleTransform;
    public ParticleEffect? particle;
}
