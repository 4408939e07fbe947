namespace Railblade.Engine.Rendering;

/// <summary>
/// The part of the world a perspective view can see, as six planes facing inwards, for leaving
/// out of the frame what the camera cannot see.
/// </summary>
public readonly struct Frustum
{
    readonly Plane _near, _far, _left, _right, _bottom, _top;

    /// <param name="view">The camera's pose, vertical field of view and clip planes.</param>
    /// <param name="aspect">The picture's width over its height.</param>
    public Frustum(in CameraView view, float aspect)
    {
        var position = view.Position;
        var forward = Vector3.Transform(Vector3.UnitZ, view.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, view.Rotation);
        var right = Vector3.Transform(Vector3.UnitX, view.Rotation);
        var tanVertical = MathF.Tan(view.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var tanHorizontal = tanVertical * aspect;
        _near = Through(forward, position + forward * view.Near);
        _far = Through(-forward, position + forward * view.Far);
        // A side plane holds the camera and the edge of the view; its normal leans from the side towards the view.
        _left = Through(right + forward * tanHorizontal, position);
        _right = Through(-right + forward * tanHorizontal, position);
        _bottom = Through(up + forward * tanVertical, position);
        _top = Through(-up + forward * tanVertical, position);
    }

    /// <summary>Whether any of a box, given in a space that <paramref name="toWorld"/> takes into the world, may be seen.</summary>
    public bool Intersects(in BoundingBox local, in Matrix4x4 toWorld)
    {
        // The world box around the turned box: its centre moves, its half size sums the turned axes.
        var centre = Vector3.Transform(local.Center, toWorld);
        var half = local.Size * 0.5f;
        var extent = new Vector3(
            MathF.Abs(toWorld.M11) * half.X + MathF.Abs(toWorld.M21) * half.Y + MathF.Abs(toWorld.M31) * half.Z,
            MathF.Abs(toWorld.M12) * half.X + MathF.Abs(toWorld.M22) * half.Y + MathF.Abs(toWorld.M32) * half.Z,
            MathF.Abs(toWorld.M13) * half.X + MathF.Abs(toWorld.M23) * half.Y + MathF.Abs(toWorld.M33) * half.Z);
        return Reaches(_near, centre, extent) && Reaches(_far, centre, extent)
            && Reaches(_left, centre, extent) && Reaches(_right, centre, extent)
            && Reaches(_bottom, centre, extent) && Reaches(_top, centre, extent);
    }

    /// <summary>Whether the box's corner furthest along the plane's normal lies on the inner side.</summary>
    static bool Reaches(in Plane plane, Vector3 centre, Vector3 extent) =>
        Vector3.Dot(plane.Normal, centre) + plane.D + Vector3.Dot(Vector3.Abs(plane.Normal), extent) >= 0f;

    static Plane Through(Vector3 inward, Vector3 point)
    {
        var normal = Vector3.Normalize(inward);
        return new Plane(normal, -Vector3.Dot(normal, point));
    }
}
