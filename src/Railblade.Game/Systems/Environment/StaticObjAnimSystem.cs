using Kivo.Event;
using Kivo.System;
using Railblade.Engine.Scenes;
using Railblade.Engine.Tweens;

namespace Systems.Environment;

/// <summary>Starts the endless back-and-forth movement of the level's moving decorations.</summary>
public sealed class StaticObjAnimSystem : IStartSystem
{
    public void Start() => GEventPool.AddListener<SpawnLocationEvent>(StartAnim);

    static void StartAnim(SpawnLocationEvent _)
    {
        var moving = new List<MovingObjInformation>();
        SceneManager.FindComponents(moving);
        foreach (var decoration in moving)
        {
            // A speed of 0 would make one leg last for ever: such a decoration stays where it is.
            if (decoration.speed <= 0f) continue;
            var transform = decoration.Transform;
            Tweens.MoveTo(transform, transform.Position + decoration.moveTo, 1f / decoration.speed).SetLoops(-1, LoopType.Yoyo);
        }
    }
}
