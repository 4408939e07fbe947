namespace Railblade.Engine.Effects;

/// <summary>The particle effects of one run, in the order they woke, and the seed the next one made draws from.</summary>
internal sealed class LiveEffects
{
    public readonly List<ParticleEffect> All = new(32);
    public int NextSeed;
}
