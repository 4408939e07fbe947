using Railblade.Engine.Templates;

namespace Kivo.Type;

/// <summary>One enemy of a group, with the template its type resolves to at the current level.</summary>
public record struct EnemyStruct(Vector3 Position, Quaternion Rotation, Template? Prefab, bool SpawnImmediately)
{
    /// <summary>World spawn position.</summary>
    public Vector3 Position = Position;

    /// <summary>Spawn rotation.</summary>
    public Quaternion Rotation = Rotation;

    /// <summary>The enemy template; none when no enemy preset covers the level.</summary>
    public Template? Prefab = Prefab;

    /// <summary>Visible from the start instead of appearing with its group.</summary>
    public bool SpawnImmediately = SpawnImmediately;
}
