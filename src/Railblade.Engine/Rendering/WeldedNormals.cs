namespace Railblade.Engine.Rendering;

/// <summary>
/// Normals that join the hard edges of a flat-shaded mesh: every vertex gets the average of the
/// faces that meet at its position, each weighted by its angle there, so that corners shared by
/// several faces (and so several vertices) move as one when the mesh is pushed out along them.
/// A box corner thus points evenly away from its three faces. Computed once per mesh, at load.
/// </summary>
public static class WeldedNormals
{
    public static Vector3[] Of(Mesh mesh)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var corner = new int[positions.Length];
        var weld = new Dictionary<Vector3, int>(positions.Length / 2 + 1);
        for (var v = 0; v < positions.Length; v++)
        {
            if (!weld.TryGetValue(positions[v], out var shared)) weld.Add(positions[v], shared = weld.Count);
            corner[v] = shared;
        }

        var sums = new Vector3[weld.Count];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
            var face = Vector3.Cross(pb - pa, pc - pa);
            if (face.LengthSquared() < 1e-20f) continue;
            face = Vector3.Normalize(face);
            sums[corner[a]] += face * Angle(pb - pa, pc - pa);
            sums[corner[b]] += face * Angle(pc - pb, pa - pb);
            sums[corner[c]] += face * Angle(pa - pc, pb - pc);
        }

        var normals = new Vector3[positions.Length];
        for (var v = 0; v < positions.Length; v++)
        {
            var sum = sums[corner[v]];
            // A vertex of no triangle, or whose faces cancel out (a sheet seen from both sides), keeps its own normal.
            normals[v] = sum.LengthSquared() > 1e-12f ? Vector3.Normalize(sum) : mesh.Normals[v];
        }
        return normals;
    }

    static float Angle(Vector3 u, Vector3 v)
    {
        var lengths = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return lengths > 0f ? MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / lengths, -1f, 1f)) : 0f;
    }
}
