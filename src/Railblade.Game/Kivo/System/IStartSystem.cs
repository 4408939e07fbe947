namespace Kivo.System;

/// <summary>A system that acts once, after every system of the scene has been built and added.</summary>
public interface IStartSystem : ISystem
{
    /// <summary>Called once when the host starts its systems.</summary>
    void Start();
}
