namespace Kivo.System;

/// <summary>A system that polls once every frame.</summary>
public interface IRunSystem : ISystem
{
    /// <summary>Called every frame.</summary>
    void Run();
}
