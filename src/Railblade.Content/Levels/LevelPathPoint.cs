using System.Text.Json.Serialization;
using Data;
using Kivo.Type;

namespace Railblade.Content.Levels;

/// <summary>One point of a level's path, in running order.</summary>
public sealed class LevelPathPoint : IContentChecked
{
    /// <summary>World position [x, y, z]; y is the ground the player stands on.</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Euler angles in degrees; the player's rotation when this is the first point.</summary>
    public float[] rotation = [0f, 0f, 0f];

    /// <summary>How the player moves to this point.</summary>
    [JsonRequired] public PathPointType type = PathPointType.Run;

    /// <summary>On a jump to this point: slow time down for shurikens and face the enemies.</summary>
    public bool shuriken;

    /// <summary>Kept with the point; the run does not consult it.</summary>
    public bool enableCustomRotation;

    /// <summary>Extra camera turn in Euler degrees during the first part of a jump to this point.</summary>
    public float[] customRotation = [0f, 0f, 0f];

    /// <summary>How many enemies the designer meant for this point; a note, not used in play.</summary>
    public int enemyCount = 1;

    public void Check(ContentFaults faults)
    {
        Vectors.Check(faults, nameof(position), position);
        Vectors.Check(faults, nameof(rotation), rotation);
        Vectors.Check(faults, nameof(customRotation), customRotation);
        faults.AtLeast(nameof(enemyCount), enemyCount, 0);
    }
}
