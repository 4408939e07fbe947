namespace Kivo.System;

/// <summary>A system that acts once every physics step.</summary>
public interface IFixedRunSystem : ISystem
{
    /// <summary>Called every physics step.</summary>
    void FixedRun();
}
