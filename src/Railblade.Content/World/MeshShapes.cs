using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>Shapes that several scenery meshes share: lumps of foliage or stone, curved roofs, flat discs.</summary>
internal static class MeshShapes
{
    /// <summary>Insets of a roof's profile from the eaves up: each band is steeper than the one below, which curves the roof.</summary>
    static readonly (float Inset, float Rise)[] RoofProfile = [(0f, 0f), (0.26f, 0.18f), (0.5f, 0.5f), (1f, 1f)];

    /// <summary>A jittered icosahedron stretched to <paramref name="radii"/>: one lump of foliage or stone.</summary>
    public static void Blob(MeshBuilder b, Random random, Vector3 center, Vector3 radii, Color color, float jitter)
    {
        var start = b.VertexCount;
        b.PushTransform(Matrix4x4.CreateScale(radii) * Matrix4x4.CreateTranslation(center));
        b.AddIcoSphere(Vector3.Zero, 1f, 0, color);
        b.PopTransform();
        b.Jitter(start, random, jitter);
    }

    /// <summary>
    /// A hipped roof over a rectangle, its eaves at <paramref name="eaves"/> reaching <paramref name="halfWidth"/>
    /// and <paramref name="halfDepth"/> out, rising <paramref name="height"/>; its top is a smaller flat rectangle
    /// of <paramref name="top"/> times the eaves' size, where a ridge or a spire goes.
    /// </summary>
    public static void CurvedRoof(MeshBuilder b, Vector3 eaves, float halfWidth, float halfDepth, float height, float top, Color color)
    {
        // A four-sided frustum has its corners on the axes; turned by 45° and stretched it covers the rectangle.
        var sqrt2 = MathF.Sqrt(2f);
        b.PushTransform(Matrix4x4.CreateRotationY(MathF.PI / 4f) *
                        Matrix4x4.CreateScale(halfWidth * sqrt2, 1f, halfDepth * sqrt2) *
                        Matrix4x4.CreateTranslation(eaves));
        for (var i = 0; i + 1 < RoofProfile.Length; i++)
        {
            var (inset0, rise0) = RoofProfile[i];
            var (inset1, rise1) = RoofProfile[i + 1];
            var bottom = 1f - inset0 * (1f - top);
            var upper = 1f - inset1 * (1f - top);
            b.AddFrustum(new Vector3(0, rise0 * height, 0), bottom, upper, (rise1 - rise0) * height, 4, color);
        }
        b.PopTransform();
    }

    /// <summary>A thin disc facing +Z, such as the emblem on a banner.</summary>
    public static void DiscFacingForward(MeshBuilder b, Vector3 center, float radius, Color color)
    {
        b.PushTransform(Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(center));
        b.AddCylinder(Vector3.Zero, radius, 0.015f, 8, color);
        b.PopTransform();
    }

    /// <summary>A straight beam between two points, <paramref name="thickness"/> wide and high.</summary>
    public static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float width, float thickness, Color color)
    {
        var along = to - from;
        var length = along.Length();
        var pitch = MathF.Atan2(along.Y, MathF.Sqrt(along.X * along.X + along.Z * along.Z));
        var yaw = MathF.Atan2(along.X, along.Z);
        // A negative turn about +X lifts +Z; then the turn about +Y aims it.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -pitch);
        b.AddBox((from + to) * 0.5f, new Vector3(width, thickness, length), color, rotation);
    }
}
