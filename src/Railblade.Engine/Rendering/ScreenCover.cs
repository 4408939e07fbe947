namespace Railblade.Engine.Rendering;

/// <summary>
/// How much of a perspective view a box takes: the rectangle on the picture that holds the box's
/// projection, clipped to the picture. A box reaching behind the camera is cut at the near plane
/// first, so that a box the camera stands in covers the whole view and one wholly behind it none.
/// </summary>
public static class ScreenCover
{
    /// <summary>The twelve edges of a box, as pairs of corner indices (bit 0: x, bit 1: y, bit 2: z at the maximum).</summary>
    static ReadOnlySpan<byte> Edges =>
    [
        0, 1, 2, 3, 4, 5, 6, 7, // along x
        0, 2, 1, 3, 4, 6, 5, 7, // along y
        0, 4, 1, 5, 2, 6, 3, 7, // along z
    ];

    /// <summary>
    /// The picture rectangle around a box given in a space that <paramref name="toWorld"/> takes into
    /// the world, seen through <paramref name="view"/> on a picture of width over height
    /// <paramref name="aspect"/>, clipped to the picture.
    /// </summary>
    public static ScreenRect Of(in CameraView view, float aspect, in BoundingBox local, in Matrix4x4 toWorld)
    {
        var toView = Quaternion.Inverse(view.Rotation);
        var tanVertical = MathF.Tan(view.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var tanHorizontal = tanVertical * MathF.Max(aspect, 1e-6f);
        var near = MathF.Max(view.Near, 1e-4f);

        Span<Vector3> corners = stackalloc Vector3[8];
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3(
                (i & 1) == 0 ? local.Min.X : local.Max.X,
                (i & 2) == 0 ? local.Min.Y : local.Max.Y,
                (i & 4) == 0 ? local.Min.Z : local.Max.Z);
            corners[i] = Vector3.Transform(Vector3.Transform(corner, toWorld) - view.Position, toView);
        }

        // The extent in the view's tangent space: x / z and y / z of every point at or past the near plane.
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var corner in corners)
            if (corner.Z >= near) Include(corner, ref min, ref max);
        var edges = Edges;
        for (var e = 0; e < edges.Length; e += 2)
        {
            var a = corners[edges[e]];
            var b = corners[edges[e + 1]];
            if ((a.Z < near) == (b.Z < near)) continue;
            // Where the edge passes the near plane: the part of the box behind it is not seen.
            Include(Vector3.Lerp(a, b, (near - a.Z) / (b.Z - a.Z)) with { Z = near }, ref min, ref max);
        }
        if (min.X > max.X) return ScreenRect.Empty;

        // Tangent space to picture fractions: x right, y down from the top.
        var left = Clip01((min.X / tanHorizontal + 1f) * 0.5f);
        var right = Clip01((max.X / tanHorizontal + 1f) * 0.5f);
        var top = Clip01((1f - max.Y / tanVertical) * 0.5f);
        var bottom = Clip01((1f - min.Y / tanVertical) * 0.5f);
        return right > left && bottom > top ? new ScreenRect(left, top, right, bottom) : ScreenRect.Empty;
    }

    static void Include(Vector3 point, ref Vector2 min, ref Vector2 max)
    {
        var tangent = new Vector2(point.X / point.Z, point.Y / point.Z);
        min = Vector2.Min(min, tangent);
        max = Vector2.Max(max, tangent);
    }

    static float Clip01(float value) => Math.Clamp(value, 0f, 1f);
}
