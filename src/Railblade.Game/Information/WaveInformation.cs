using Railblade.Engine.Effects;
using Railblade.Engine.Objects;

namespace Information;

/// <summary>The wave effect, with its flash and sparks, shown where a cut went through: switched on and played at each cut.</summary>
public sealed class WaveInformation : Component
{
    /// <summary>Its object is switched on to show the effect; off while pooled.</summary>
    public Transform? parentTransform;

    public Transform? particleTransform;
    public ParticleEffect? particle;

    /// <summary>The flash and sparks along the cut, played with the wave; none for a wave alone.</summary>
    public ParticleEffect? sparks;
}
