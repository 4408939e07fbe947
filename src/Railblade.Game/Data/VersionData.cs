namespace Data;

/// <summary>
/// The feature flags of a build. The version manager forces their values at every scene start,
/// so what a file says never takes effect.
/// </summary>
public sealed class VersionData : IContentChecked
{
    /// <summary>While set, the end portal stays inactive.</summary>
    public bool avoidEngGame;

    public bool interactiveObjects;
    public bool holdDownShooting;
    public bool disableTrajectory;
    public bool perfectHitText;
    public bool smallBodyParts;
    public bool useChopEnemies;

    /// <summary>Any value is accepted: the flags are forced when the game starts.</summary>
    public void Check(ContentFaults faults)
    {
    }
}
