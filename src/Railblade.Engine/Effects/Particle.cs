namespace Railblade.Engine.Effects;

/// <summary>
/// One particle, in the effect's local space. Its look is a function of its age, so a particle
/// only stores where it started, where it heads and how it is drawn.
/// </summary>
internal struct Particle
{
    public bool Alive;
    /// <summary>Seconds since it appeared; negative while it waits to appear.</summary>
    public float Age;
    public float Lifetime;
    public Vector3 Start;
    /// <summary>Where it ends relative to <see cref="Start"/> when its life is over.</summary>
    public Vector3 Travel;
    public float Size;
    public Quaternion Rotation;

    public readonly float Progress => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}
