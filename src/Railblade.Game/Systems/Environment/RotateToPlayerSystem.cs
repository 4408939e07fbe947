/*
 * Turns marked objects towards the player. Two events feed it: SpawnLocationEvent collects the
 * transforms from the scene, SpawnPlayerEvent supplies the player. Run does nothing until the
 * player is known and alive.
 */
using Information;
using Kivo.Event;
using Kivo.System;
using Railblade.Engine;
using Railblade.Engine.Objects;
using Railblade.Engine.Scenes;

namespace Systems.Environment;

/// <summary>Keeps the marked objects of the level facing the player every frame.</summary>
public sealed class RotateToPlayerSystem : IStartSystem, IRunSystem
{
    readonly List<Transform> _rotationObjects = new();
    Transform? _player;

    public void Start()
    {
        GEventPool.AddListener<SpawnLocationEvent>(InitRotateObj);
        GEventPool.AddListener<SpawnPlayerEvent>(e => _player = e.PlayerInformation.Transform);
    }

    public void Run() => RotateToPlayer();

    void InitRotateObj(SpawnLocationEvent _)
    {
        var marked = new List<RotateToPlayerInformation>();
        SceneManager.FindComponents(marked);
        foreach (var m in marked) _rotationObjects.Add(m.Transform);
    }

    void RotateToPlayer()
    {
        if (!EngineObject.IsAlive(_player)) return;
        var target = _player.Position;
        foreach (var transform in _rotationObjects)
        {
            // Entries stay listed after their object is gone, so existence is checked each frame.
            if (!transform.GameObject.Exists) continue;
            var direction = target - transform.Position;
            // An object within 0.00001 units of the player has no usable direction and keeps its
            // rotation.
            if (direction.LengthSquared() > 1e-10f) transform.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
    }
}
