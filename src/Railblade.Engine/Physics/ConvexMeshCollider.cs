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

    /// <summary>A flatter cloud (a sliver cut off a face) is given this thickness: a hull needs a volume.</summary>
    public const float MinThickness = 0.01f;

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
        if (cloud.Count < 3 || !Thicken(cloud)) return null;

        return new PointCloudShape(cloud.Count > MaxPoints ? ShapeHelper.SampleHull(cloud, HullSampling) : cloud);
    }

    /// <summary>Gives a flat cloud <see cref="MinThickness"/> across its plane; false for points on a line.</summary>
    static bool Thicken(List<JVector> cloud)
    {
        var a = cloud[0].ToNumerics();
        var b = a;
        foreach (var p in cloud)
            if (Vector3.DistanceSquared(p.ToNumerics(), a) > Vector3.DistanceSquared(b, a)) b = p.ToNumerics();
        var normal = Vector3.Zero;
        foreach (var p in cloud)
        {
            var n = Vector3.Cross(b - a, p.ToNumerics() - a);
            if (n.LengthSquared() > normal.LengthSquared()) normal = n;
        }
        if (!(normal.LengthSquared() > 1e-12f)) return false;
        normal = Vector3.Normalize(normal);

        float low = 0f, high = 0f;
        foreach (var p in cloud)
        {
            var height = Vector3.Dot(p.ToNumerics() - a, normal);
            low = MathF.Min(low, height);
            high = MathF.Max(high, height);
        }
        if (high - low >= MinThickness) return true;

        var half = (normal * (0.5f * MinThickness)).ToJitter();
        var count = cloud.Count;
        for (var i = 0; i < count; i++)
        {
            cloud.Add(cloud[i] + half);
            cloud[i] -= half;
        }
        return true;
    }
}
