using Kivo.System;

namespace Systems.Enemy;

/// <summary>Releases the enemy groups one after another and removes the enemies that die.</summary>
public sealed class EnemySystem : IStartSystem, IRunSystem
{
    public void Start()
    {
    }

    public void Run()
    {
    }
}
