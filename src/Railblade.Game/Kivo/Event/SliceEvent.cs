using Information;
using Railblade.Engine.Objects;
using Railblade.Engine.Rendering;
using Types;

namespace Kivo.Event;

/// <summary>A weapon has touched something that can be cut.</summary>
public record struct SliceEvent(List<EnemyInformation> Enemies, List<MeshRenderer> Meshes, Transform Plane, SliceSource Source = SliceSource.Katana) : IEventRecord
{
    /// <summary>The touched enemy, or empty.</summary>
    public List<EnemyInformation> Enemies = Enemies;

    /// <summary>The touched cuttable object, or empty.</summary>
    public List<MeshRenderer> Meshes = Meshes;

    /// <summary>Its position and orientation define the cutting plane.</summary>
    public Transform Plane = Plane;

    /// <summary>The weapon that touched it.</summary>
    public SliceSource Source = Source;
}
