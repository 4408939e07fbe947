/*
 * Builds a Jitter sphere from a local centre and radius, reporting each accepted change through
 * ShapeSettingsChanged.
 */
using Jitter2.Collision.Shapes;

namespace Railblade.Engine.Physics;

/// <summary>A sphere collider; a non-uniform scale takes its largest component.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    /// <summary>The sphere's centre in the object's local space.</summary>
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
            // Throws before the field is written, so a refused radius leaves the old one in force.
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "a sphere's radius must be positive");
            _radius = value;
            ShapeSettingsChanged();
        }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 origin)
    {
        origin = _center * scale;
        // Signs are dropped for the radius only: scale (-3, 1, 2) turns radius 0.5 into 1.5, while
        // a centre at x = 1 moves to x = -3.
        var s = Vector3.Abs(scale);
        return new SphereShape(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
