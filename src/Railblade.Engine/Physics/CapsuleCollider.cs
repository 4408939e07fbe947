using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>
/// A capsule collider along its object's local Y axis. The height is the full length including
/// both caps; the radius scales with the larger of the X and Z scales.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;

    /// <summary>The capsule's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeSettingsChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's radius must be positive");
            _radius = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>Full height along local Y, caps included; a height under twice the radius makes a sphere.</summary>
    public float Height
    {
        get => _height;
        set
        {
            if (!(value >= 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a capsule's height must not be negative");
            _height = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 origin)
    {
        origin = _center * scale;
        var s = Vector3.Abs(scale);
        var radius = _radius * MathF.Max(s.X, s.Z);
        var length = MathF.Max(0f, _height * s.Y - 2f * radius);
        return length > 0f ? new CapsuleShape(radius, length) : new SphereShape(radius);
    }
}
