using Railblade.Engine.Objects;
using Railblade.Engine.Timing;

namespace Railblade.Content.Characters;

/// <summary>Turns its object steadily about its own up axis in game time: the whirl of a thrown star.</summary>
public sealed class SpinInFlight : Component
{
    /// <summary>Turns per second of game time.</summary>
    public float TurnsPerSecond = 16f;

    protected override void Update()
    {
        var angle = MathF.Tau * TurnsPerSecond * Time.DeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
