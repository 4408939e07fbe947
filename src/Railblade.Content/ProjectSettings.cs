using Railblade.Engine.Physics;

namespace Railblade.Content;

/// <summary>The project-wide engine settings the game relies on: the names of the physics layers and which of them collide.</summary>
public static class ProjectSettings
{
    public static void Apply()
    {
        foreach (var (name, number) in Layers.All) PhysicsLayers.SetLayerName(number, name);
        // Cut pieces and dropped swords fall onto the ground but do not tumble into each other's way.
        PhysicsLayers.SetCollision(Layers.CutoffNumber, Layers.CutoffNumber, false);
        PhysicsLayers.SetCollision(Layers.CutoffNumber, Layers.EnemyNumber, false);
        // Stars thrown close together, the katana in the hand and the saws' cutting edges pass through each other: each looks only for what it cuts.
        PhysicsLayers.SetCollision(Layers.HitPuppetNumber, Layers.HitPuppetNumber, false);
        // The solid katana and stars strike props and buttons, on the Default layer, and nothing else:
        // they never push an enemy, a cut half or a dropped sword, nor bounce off them.
        for (var layer = 0; layer < PhysicsLayers.Count; layer++)
            PhysicsLayers.SetCollision(Layers.WeaponNumber, layer, layer == Layers.DefaultNumber);
    }
}
