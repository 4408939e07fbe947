using Railblade.Engine.Objects;

namespace Information;

/// <summary>A level button that starts saws and signals black holes when it is pressed.</summary>
public sealed class ButtonInformation : Component
{
    /// <summary>How long the button stays down, in seconds of game time.</summary>
    public float pressingTime;

    /// <summary>The saws this button starts.</summary>
    public List<SawInformation> saws = new();

    /// <summary>The black holes this button signals.</summary>
    public List<BlackHoleInformation> blackhols = new();
}
