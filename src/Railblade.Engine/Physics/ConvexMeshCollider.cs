using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Physics;

/// <summary>
/// A convex collider around a cloud of points in the object's local space: the vertices of a mesh
/// (the halves of a cut object, say) or points given directly; without either it takes the mesh
/// of the object's mesh renderer. Hollows are filled: the shape is the points' convex hull.
/// </summary>
public sealed class ConvexMeshCollider : Collider
{
    /// <summary>
    /// Clouds with more points are thinned to points sampled on their hull: the narrow phase walks
    /// every point, and resting pieces with full clouds step several times slower.
    /// </summary>
    public const int MaxPoints = 64;

    /// <summary>Subdivision of the sampling directions when thinning (up to 87 points).</summary>
    const int HullSampling = 3;

    Mesh? _mesh;
    Vector3[]? _points;

    /// <summary>The mesh whose vertices make the cloud; setting it replaces points given directly.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            _mesh = value;
            _points = null;
            ShapeSettingsChanged();
        }
    }

    /// <summary>Uses these points (copied) for the cloud instead of a mesh.</summary>
    public void SetPoints(ReadOnlySpan<Vector3> points)
    {
        _points = points.ToArray();
        _mesh = null;
        ShapeSettingsChanged();
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 origin)
    {
        origin = Vector3.Zero;
        var source = _points ?? _mesh?.Positions ?? GetComponent<MeshRenderer>()?.Mesh?.Positions;
        if (source is null) return null;

        var seen = new HashSet<Vector3>(source.Length);
        var cloud = new List<JVector>(source.Length);
        foreach (var p in source)
        {
            var scaled = p * scale;
            if (seen.Add(scaled)) cloud.Add(scaled.ToJitter());
        }
        if (cloud.Count < 4) return null;

        var shape = new PointCloudShape(cloud.Count > MaxPoints ? ShapeHelper.SampleHull(cloud, HullSampling) : cloud);
        shape.CalculateMassInertia(out _, out JVector com, out _);
        if (!float.IsFinite(com.X + com.Y + com.Z)) return null;
        // The body's origin is its centre of mass: a cloud left off-centre rolls over while it rests.
        shape.Shift = -com;
        origin = com.ToNumerics();
        return shape;
    }
}
