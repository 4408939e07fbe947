using Railblade.Engine.Objects;

namespace Railblade.Engine.Rendering.Skinning;

/// <summary>The arithmetic of skinning: moves bind-pose vertices and normals by per-bone matrices.</summary>
internal static class SkinDeformer
{
    /// <summary>
    /// Writes the deformed positions and normals of <paramref name="mesh"/>. <paramref name="skin"/>
    /// maps bind-pose renderer space to current renderer space per bone; <paramref name="normalSkin"/>
    /// is its inverse transpose, so that normals stay perpendicular under non-uniform scale.
    /// </summary>
    public static void Deform(SkinnedMesh mesh, ReadOnlySpan<Matrix4x4> skin, ReadOnlySpan<Matrix4x4> normalSkin,
        Span<Vector3> positions, Span<Vector3> normals)
    {
        var bindPositions = mesh.BindMesh.Positions;
        var bindNormals = mesh.BindMesh.Normals;
        var weights = mesh.WeightArray;
        for (var v = 0; v < weights.Length; v++)
        {
            ref readonly var w = ref weights[v];
            var p = bindPositions[v];
            var n = bindNormals[v];
            Vector3 position, normal;
            if (w.IsRigid)
            {
                position = Vector3.Transform(p, skin[w.Bone0]);
                normal = Vector3.TransformNormal(n, normalSkin[w.Bone0]);
            }
            else
            {
                position = Vector3.Transform(p, skin[w.Bone0]) * w.Weight0;
                normal = Vector3.TransformNormal(n, normalSkin[w.Bone0]) * w.Weight0;
                Accumulate(p, n, w.Bone1, w.Weight1, skin, normalSkin, ref position, ref normal);
                Accumulate(p, n, w.Bone2, w.Weight2, skin, normalSkin, ref position, ref normal);
                Accumulate(p, n, w.Bone3, w.Weight3, skin, normalSkin, ref position, ref normal);
            }
            var length = normal.Length();
            positions[v] = position;
            normals[v] = length > 1e-12f ? normal / length : n;
        }
    }

    /// <summary>Fills the per-bone matrices; false when the renderer's own matrix cannot be inverted (a zero scale).</summary>
    public static bool ComputeSkin(Matrix4x4 rendererToWorld, ReadOnlySpan<Matrix4x4> bindPoses, ReadOnlySpan<Transform> bones,
        Span<Matrix4x4> skin, Span<Matrix4x4> normalSkin)
    {
        if (!Matrix4x4.Invert(rendererToWorld, out var worldToRenderer)) return false;
        for (var i = 0; i < bindPoses.Length; i++)
        {
            var m = bindPoses[i] * bones[i].LocalToWorld * worldToRenderer;
            skin[i] = m;
            normalSkin[i] = Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
        }
        return true;
    }

    static void Accumulate(Vector3 p, Vector3 n, int bone, float weight, ReadOnlySpan<Matrix4x4> skin, ReadOnlySpan<Matrix4x4> normalSkin,
        ref Vector3 position, ref Vector3 normal)
    {
        if (weight == 0f) return;
        position += Vector3.Transform(p, skin[bone]) * weight;
        normal += Vector3.TransformNormal(n, normalSkin[bone]) * weight;
    }
}
