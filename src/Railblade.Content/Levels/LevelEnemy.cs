using System.Text.Json.Serialization;
using Data;
using Kivo.Type;

namespace Railblade.Content.Levels;

/// <summary>One enemy of a group: where it stands, which way it faces and which template it takes.</summary>
public sealed class LevelEnemy : IContentChecked
{
    /// <summary>World position [x, y, z] on the ground.</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Euler angles in degrees.</summary>
    public float[] rotation = [0f, 0f, 0f];

    /// <summary>Chooses the template through the enemy preset of the level's number.</summary>
    public EnemyType enemyType = EnemyType.Ninja;

    /// <summary>Stands visible from the start instead of appearing with its group.</summary>
    public bool spawnImmediately;

    public void Check(ContentFaults faults)
    {
        Vectors.Check(faults, nameof(position), position);
        Vectors.Check(faults, nameof(rotation), rotation);
    }
}
