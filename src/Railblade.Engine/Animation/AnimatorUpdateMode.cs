namespace Railblade.Engine.Animation;

/// <summary>Which clock drives an animator.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Game time: slowed by the time scale, stopped at scale 0.</summary>
    Scaled,
    /// <summary>Real time, whatever the time scale.</summary>
    Unscaled,
}
