using System.Text.Json.Serialization;
using Data;

namespace Railblade.Content.Levels;

/// <summary>A button that a weapon presses: it starts the listed saws and signals the listed black holes.</summary>
public sealed class LevelButton : IContentChecked
{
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
    }
}
