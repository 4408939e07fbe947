namespace Railblade.Engine.Physics;

/// <summary>
/// Inertia tensors kept in the upper-left 3 × 3 of a <see cref="Matrix4x4"/> (the fourth row and
/// column are zero), for summing the shapes of a body about its centre of mass.
/// </summary>
internal static class MassMath
{
    /// <summary>What a mass at offset <paramref name="d"/> adds to an inertia about the origin: m (|d|² E − d dᵀ).</summary>
    public static Matrix4x4 ParallelAxis(float mass, Vector3 d)
    {
        var dd = d.LengthSquared();
        return new Matrix4x4(
            mass * (dd - d.X * d.X), -mass * d.X * d.Y, -mass * d.X * d.Z, 0f,
            -mass * d.Y * d.X, mass * (dd - d.Y * d.Y), -mass * d.Y * d.Z, 0f,
            -mass * d.Z * d.X, -mass * d.Z * d.Y, mass * (dd - d.Z * d.Z), 0f,
            0f, 0f, 0f, 0f);
    }

    /// <summary>The tensor of a body turned by <paramref name="rotation"/>: R I Rᵀ.</summary>
    public static Matrix4x4 Rotate(in Matrix4x4 inertia, Quaternion rotation)
    {
        if (rotation == Quaternion.Identity) return inertia;
        // System.Numerics matrices act on row vectors, so this matrix is Rᵀ.
        var rt = Matrix4x4.CreateFromQuaternion(rotation);
        return Matrix4x4.Transpose(rt) * inertia * rt;
    }

    /// <summary>True for a tensor that the solver can invert.</summary>
    public static bool IsUsable(in Matrix4x4 inertia)
    {
        var det = inertia.M11 * (inertia.M22 * inertia.M33 - inertia.M23 * inertia.M32)
                  - inertia.M12 * (inertia.M21 * inertia.M33 - inertia.M23 * inertia.M31)
                  + inertia.M13 * (inertia.M21 * inertia.M32 - inertia.M22 * inertia.M31);
        return float.IsFinite(det) && det > 1e-18f;
    }
}
