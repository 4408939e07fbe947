using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A saw beside the path: an arm with a spinning blade that swings through the path in front of it while it runs.</summary>
public sealed class LevelSaw : IContentChecked
{
    // The sane spans of the tuning values below; a saw stopped as it starts would never run.
    static readonly TuningRange Sawing = TuningRange.Above(0f, 600f);
    static readonly TuningRange Speed = TuningRange.From(0f, 100f);
    static readonly TuningRange Radius = TuningRange.From(0f, 1000f);

    [JsonRequired] public string id = "";

    /// <summary>Where the saw's post stands [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    /// <summary>Turn about the vertical, in degrees; the arm swings through the saw's +Z side.</summary>
    public float yaw;

    /// <summary>How long the saw runs once started, in seconds of game time.</summary>
    public float sawingTime = 3f;

    public bool autoMovingAtEnemy;

    public float movingSpeed;

    public float maxMovingRadius;

    public void Check(ContentFaults faults)
    {
        faults.Named(nameof(id), id, "the saw, for buttons to refer to");
        Vectors.Check(faults, nameof(position), position);
        faults.InRange(nameof(sawingTime), sawingTime, Sawing);
        faults.InRange(nameof(movingSpeed), movingSpeed, Speed);
        faults.InRange(nameof(maxMovingRadius), maxMovingRadius, Radius);
    }
}
