namespace Railblade.Engine.Rendering;

/// <summary>
/// Push directions that keep a flat-shaded mesh closed as it grows: every vertex gets the
/// average of the faces that meet at its position (each weighted by its angle there), so that
/// corners shared by several faces, and so by several vertices, move as one. The direction is
/// lengthened like a mitre, so that a push of one unit along it moves every face at the corner
/// out by at least one unit: a box corner gets (±1, ±1, ±1), its faces move out by exactly one.
/// Computed once per mesh, when it is first outlined.
/// </summary>
public static class WeldedNormals
{
    /// <summary>The longest mitre: beyond it a sharp tip would spike out of the line.</summary>
    public const float MaxMitre = 3f;

    public static Vector3[] Of(Mesh mesh)
    {
        var positions = mesh.Positions;
        var corner = new int[positions.Length];
        var weld = new Dictionary<Vector3, int>(positions.Length / 2 + 1);
        for (var v = 0; v < positions.Length; v++)
        {
            if (!weld.TryGetValue(positions[v], out var shared)) weld.Add(positions[v], shared = weld.Count);
            corner[v] = shared;
        }

        var sums = new Vector3[weld.Count];
        ForEachFace(mesh, (a, b, c, face) =>
        {
            Vector3 pa = positions[a], pb = positions[b], pc = positions[c];
            sums[corner[a]] += face * Angle(pb - pa, pc - pa);
            sums[corner[b]] += face * Angle(pc - pb, pa - pb);
            sums[corner[c]] += face * Angle(pa - pc, pb - pc);
        });
        var directions = new Vector3[weld.Count];
        var nearest = new float[weld.Count];
        for (var w = 0; w < weld.Count; w++)
        {
            directions[w] = sums[w].LengthSquared() > 1e-12f ? Vector3.Normalize(sums[w]) : Vector3.Zero;
            nearest[w] = 1f;
        }
        // The face at the corner furthest from the average direction sets the mitre.
        ForEachFace(mesh, (a, b, c, face) =>
        {
            foreach (var v in (ReadOnlySpan<int>)[a, b, c])
                nearest[corner[v]] = MathF.Min(nearest[corner[v]], Vector3.Dot(directions[corner[v]], face));
        });

        var normals = new Vector3[positions.Length];
        for (var v = 0; v < positions.Length; v++)
        {
            var w = corner[v];
            // A vertex of no triangle, or whose faces cancel out (a sheet seen from both sides), keeps its own normal.
            normals[v] = directions[w] == Vector3.Zero
                ? mesh.Normals[v]
                : directions[w] * (nearest[w] > 1f / MaxMitre ? 1f / nearest[w] : MaxMitre);
        }
        return normals;
    }

    static void ForEachFace(Mesh mesh, Action<int, int, int, Vector3> visit)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-20f) continue;
            visit(a, b, c, Vector3.Normalize(face));
        }
    }

    static float Angle(Vector3 u, Vector3 v)
    {
        var lengths = MathF.Sqrt(u.LengthSquared() * v.LengthSquared());
        return lengths > 0f ? MathF.Acos(Math.Clamp(Vector3.Dot(u, v) / lengths, -1f, 1f)) : 0f;
    }
}
