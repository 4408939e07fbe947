using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// Cuts a mesh by a plane into two closed halves. Triangles that cross the plane are split, and
/// every closed outline the plane cuts out of the surface is filled with a cap of its own colour.
/// The working buffers are kept between cuts (one set per thread), so a cut allocates only the
/// two new meshes.
/// </summary>
public static class MeshSlicer
{
    /// <summary>A plane normal shorter than this names no direction.</summary>
    const float MinNormalLength = 1e-6f;

    [ThreadStatic] static SliceWorkspace? _workspace;

    /// <summary>The plane through <paramref name="point"/> facing <paramref name="normal"/>, in the form <see cref="Slice"/> takes.</summary>
    public static Plane PlaneThrough(Vector3 point, Vector3 normal) => new(normal, -Vector3.Dot(normal, point));

    /// <summary>
    /// Cuts <paramref name="mesh"/> by <paramref name="plane"/>, given in the mesh's own space; the
    /// positive half is the one the plane's normal points into. Fails when the plane misses the
    /// mesh, only touches it, or its normal is zero; the mesh itself is never changed.
    /// </summary>
    public static SliceResult Slice(Mesh mesh, Plane plane, Color capColor)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!TryNormalize(plane, out var normal, out var offset)) return SliceResult.Failed;
        return (_workspace ??= new SliceWorkspace()).Slice(mesh, normal, offset, capColor);
    }

    /// <summary>
    /// True when <paramref name="plane"/>, in the mesh's own space, passes through the mesh rather
    /// than missing or only touching it: the planes <see cref="Slice"/> cuts by. Cheaper than a cut,
    /// and allocates nothing.
    /// </summary>
    public static bool Divides(Mesh mesh, Plane plane)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return TryNormalize(plane, out var normal, out var offset) && (_workspace ??= new SliceWorkspace()).Divides(mesh, normal, offset);
    }

    static bool TryNormalize(Plane plane, out Vector3 normal, out float offset)
    {
        var length = plane.Normal.Length();
        var valid = length > MinNormalLength && float.IsFinite(length) && float.IsFinite(plane.D);
        normal = valid ? plane.Normal / length : default;
        offset = valid ? plane.D / length : 0f;
        return valid;
    }
}
