using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>A box collider, aligned with its object's axes.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    /// <summary>The box's centre in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            ShapeSettingsChanged();
        }
    }

    /// <summary>Full extents in the object's local space.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0f && value.Y > 0f && value.Z > 0f) || !float.IsFinite(value.X + value.Y + value.Z))
                throw new ArgumentOutOfRangeException(nameof(value), value, "a box's size must be positive");
            _size = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 origin)
    {
        origin = _center * scale;
        return new BoxShape((_size * Vector3.Abs(scale)).ToJitter());
    }
}
