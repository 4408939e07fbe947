using Jitter2.Dynamics.Constraints;
using Railblade.Engine.Objects;

namespace Railblade.Engine.Physics;

/// <summary>
/// Holds its object's rigidbody to another rigidbody, or to the world when there is none, in the
/// pose the two have when the joint is made (on enable, or when the connected body is set).
/// Add it after the rigidbody. The joint goes when either body leaves the world.
/// </summary>
public sealed class FixedJoint : Component
{
    Rigidbody? _connectedBody;
    WeldJoint? _weld;

    /// <summary>The body to hold on to; null holds the object in place in the world.</summary>
    public Rigidbody? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            _connectedBody = value;
            if (!IsActiveAndEnabled) return;
            Break();
            Make();
        }
    }

    /// <summary>True while the joint holds.</summary>
    public bool IsConnected => _weld is { } weld && weld.BallSocket.IsValid;

    protected override void OnEnable() => Make();

    protected override void OnDisable() => Break();

    protected override void OnDestroy() => Break();

    void Make()
    {
        if (GetComponent<Rigidbody>()?.Body is not { } own) return;
        PhysicsBody? other = null;
        if (_connectedBody is not null && (other = _connectedBody.Body) is null) return;
        // The bodies must stand at their transforms' poses, with their centres of mass found, before the pose is locked.
        own.Simulation.ApplyChanges();
        var world = own.Simulation.World;
        _weld = new WeldJoint(world, own.Jitter, other?.Jitter ?? world.NullBody, own.Jitter.Position);
    }

    void Break()
    {
        if (IsConnected)
        {
            var weld = _weld!;
            weld.Remove();
            // A body held still has fallen asleep; let go, it must wake to fall.
            (weld.Body1.Tag as PhysicsBody)?.Wake();
            (weld.Body2.Tag as PhysicsBody)?.Wake();
        }
        _weld = null;
    }
}
