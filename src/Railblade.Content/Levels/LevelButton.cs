using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A button that a weapon presses: it starts the listed saws and signals the listed black holes.</summary>
public sealed class LevelButton : IContentChecked
{
    // Above 0: a button released as it is pressed would never be seen to go down.
    static readonly TuningRange Pressing = TuningRange.Above(0f, 600f);

    [JsonRequired] public string id = "";

    /// <summary>Where the button's foot stands [x, y, z].</summary>
    [JsonRequired] public float[] position = [0f, 0f, 0f];

    public float yaw;

    /// <summary>How long the button stays down, in seconds of game time.</summary>
    public float pressingTime = 1f;

    /// <summary>The ids of the saws it starts.</summary>
    public List<string> saws = [];

    /// <summary>The ids of the black holes it signals.</summary>
    public List<string> blackHoles = [];

    public void Check(ContentFaults faults)
    {
        faults.Named(nameof(id), id, "the button");
        Vectors.Check(faults, nameof(position), position);
        faults.InRange(nameof(pressingTime), pressingTime, Pressing);
    }
}
