using Information;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;

namespace Kivo.Event;

/// <summary>A weapon has touched something that can be cut.</summary>
public record struct SliceEvent(List<EnemyInformation> Enemies, List<MeshRenderer> Meshes, Transform Plane)
{
    /// <summary>The touched enemy, or empty.</summary>
    public List<EnemyInformation> Enemies = Enemies;

    /// <summary>The touched cuttable object, or empty.</summary>
    public List<MeshRenderer> Meshes = Meshes;

    /// <summary>Its position and orientation define the cutting plane.</summary>
    public Transform Plane = Plane;
}
