using Railblade.Engine.Animation;
using Railblade.Engine.Objects;
using Railblade.Engine.Physics;

namespace Information;

/// <summary>A level button that starts saws and signals black holes when a weapon presses it.</summary>
public sealed class ButtonInformation : Component, ICollisionListener
{
    /// <summary>Raised with this button and the contact whenever a collision contact with it begins.</summary>
    public readonly ComponentEvent<(ButtonInformation Button, Collision Collision)> buttonPressedEvent = new();

    /// <summary>How long the button stays down, in seconds of game time.</summary>
    public float pressingTime;

    /// <summary>Has the bool parameter "PressButton".</summary>
    public Animator? buttonAnimator;

    /// <summary>The saws this button starts.</summary>
    public List<SawInformation?>? saws;

    /// <summary>The black holes this button signals.</summary>
    public List<BlackHoleInformation?>? blackhols;

    public void OnCollisionEnter(Collision collision) => buttonPressedEvent.Invoke((this, collision));
}
