using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>The buffers and steps of one cut, reused by every cut made on its thread.</summary>
internal sealed class SliceWorkspace
{
    /// <summary>Distances to the plane below this share of the mesh's size count as on the plane.</summary>
    const float PlaneTolerance = 1e-5f;

    readonly SliceSide _positive = new();
    readonly SliceSide _negative = new();
    readonly CapBuilder _cap = new();
    float[] _distances = [];
    Vector3 _normal;

    public SliceResult Slice(Mesh mesh, Vector3 normal, float offset, Color capColor)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        _normal = normal;
        if (indices.Length == 0) return SliceResult.Failed;

        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        var scale = MathF.Max(1f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        var tolerance = PlaneTolerance * scale;
        if (_distances.Length < positions.Length) _distances = new float[Math.Max(positions.Length, _distances.Length * 2)];
        var distances = _distances;

        var above = false;
        var below = false;
        for (var i = 0; i < positions.Length; i++)
        {
            var d = Vector3.Dot(normal, positions[i]) + offset;
            if (MathF.Abs(d) <= tolerance) d = 0f;
            distances[i] = d;
        }
        foreach (var i in indices)
        {
            above |= distances[i] > 0f;
            below |= distances[i] < 0f;
        }
        if (!above || !below) return SliceResult.Failed;

        _positive.Clear(positions.Length);
        _negative.Clear(positions.Length);
        _cap.Begin(normal, offset, tolerance);
        for (var t = 0; t < indices.Length; t += 3) SplitTriangle(mesh, indices[t], indices[t + 1], indices[t + 2]);
        if (_positive.TriangleCount == 0 || _negative.TriangleCount == 0) return SliceResult.Failed;

        var loops = _cap.Close(_positive, _negative, capColor);
        return new SliceResult(true, _positive.Build(mesh.Name), _negative.Build(mesh.Name), loops);
    }

    /// <summary>
    /// Sends a triangle to its side or splits it. A vertex on the plane counts as positive, so a
    /// triangle that only touches the plane is not split, and an edge lying in the plane is cut
    /// (into slivers that are dropped) only by the triangle below it: every piece of the cut
    /// outline is found exactly once.
    /// </summary>
    void SplitTriangle(Mesh mesh, int a, int b, int c)
    {
        var d = _distances;
        bool pa = d[a] >= 0f, pb = d[b] >= 0f, pc = d[c] >= 0f;
        if (pa == pb && pb == pc)
        {
            var side = pa ? _positive : _negative;
            if (d[a] == 0f && d[b] == 0f && d[c] == 0f && FacesAlongNormal(mesh, a, b, c)) side = _negative;
            side.AddTriangle(side.Source(mesh, a), side.Source(mesh, b), side.Source(mesh, c));
            return;
        }

        // Turn the triangle, keeping its winding, so that the vertex alone on its side comes first.
        if (pb != pa && pb != pc) (a, b, c) = (b, c, a);
        else if (pc != pa && pc != pb) (a, b, c) = (c, a, b);
        var loneAbove = d[a] >= 0f;

        var ab = Crossing(mesh, a, b);
        var ca = Crossing(mesh, c, a);
        var (lone, pair) = loneAbove ? (_positive, _negative) : (_negative, _positive);

        lone.AddTriangle(lone.Source(mesh, a), lone.Add(ab.Position, ab.Normal, ab.Color), lone.Add(ca.Position, ca.Normal, ca.Color));
        var pab = pair.Add(ab.Position, ab.Normal, ab.Color);
        var pca = pair.Add(ca.Position, ca.Normal, ca.Color);
        var sb = pair.Source(mesh, b);
        var sc = pair.Source(mesh, c);
        pair.AddTriangle(pab, sb, sc);
        pair.AddTriangle(pab, sc, pca);

        // Pieces of the outline run from where the surface goes below the plane to where it comes
        // back, so that neighbouring pieces join end to start.
        if (loneAbove) _cap.AddSegment(ab.Position, ca.Position);
        else _cap.AddSegment(ca.Position, ab.Position);
    }

    /// <summary>True for a triangle lying in the plane that faces the positive side: it is the top of the negative half.</summary>
    bool FacesAlongNormal(Mesh mesh, int a, int b, int c)
    {
        var p = mesh.Positions;
        return Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), _normal) > 0f;
    }

    /// <summary>
    /// Where edge u–v meets the plane. It is always measured from the vertex above, so that the
    /// two triangles sharing the edge get the same point.
    /// </summary>
    (Vector3 Position, Vector3 Normal, Color Color) Crossing(Mesh mesh, int u, int v)
    {
        if (_distances[u] < 0f) (u, v) = (v, u);
        var du = _distances[u];
        var t = du / (du - _distances[v]);
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var position = positions[u] + (positions[v] - positions[u]) * t;
        var normal = Vector3.Lerp(normals[u], normals[v], t);
        var length = normal.Length();
        normal = length > 0f ? normal / length : normals[u];
        return (position, normal, Mix(colors[u], colors[v], t));
    }

    static Color Mix(Color a, Color b, float t) => new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
