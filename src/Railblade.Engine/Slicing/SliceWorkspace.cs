using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>The buffers and steps of one cut, reused by every cut made on its thread.</summary>
internal sealed class SliceWorkspace
{
    /// <summary>
    /// Vertices nearer the plane than this share of the mesh's size count as on it and are moved
    /// onto it. An edge is then only cut well away from its ends, so no sliver is cut off beside
    /// a vertex that grazes the plane.
    /// </summary>
    const float PlaneTolerance = 1e-4f;

    /// <summary>
    /// Cut points nearer each other than this share of the plane tolerance are one point. An edge
    /// is cut at least the tolerance away from its ends, so points of the outline are rarely this
    /// near unless a grazing vertex or rounding put them side by side.
    /// </summary>
    const float WeldShare = 0.5f;

    /// <summary>
    /// No vertex may lie nearer the plane tolerance than this share of the mesh's size: copies of
    /// one vertex that rounding put a hair apart must fall on the same side of it.
    /// </summary>
    const float ToleranceGap = 1e-6f;

    /// <summary>How often the tolerance is widened to get clear of the vertices before it is taken as it is.</summary>
    const int MaxWidenings = 8;

    readonly SliceSide _positive = new();
    readonly SliceSide _negative = new();
    readonly CutPoints _points = new();
    readonly CapBuilder _cap = new();
    float[] _distances = [];
    Mesh _mesh = null!;
    Vector3 _normal;
    float _offset;

    /// <summary>Where an edge meets the plane: the cut point, and the normal and colour the surface has there.</summary>
    readonly record struct Crossing(int Point, Vector3 Normal, Color Color);

    /// <summary>True when the plane has corners of the mesh's triangles on both sides, beyond the tolerance of the plane: the planes <see cref="Slice"/> cuts by.</summary>
    public bool Divides(Mesh mesh, Vector3 normal, float offset) => MeasureSides(mesh, normal, offset, out _);

    public SliceResult Slice(Mesh mesh, Vector3 normal, float offset, Color capColor)
    {
        if (!MeasureSides(mesh, normal, offset, out var tolerance)) return SliceResult.Failed;

        var positions = mesh.Positions;
        var indices = mesh.Indices;
        _mesh = mesh;
        _normal = normal;
        _offset = offset;
        _positive.Clear(positions.Length);
        _negative.Clear(positions.Length);
        _points.Begin(normal, offset, tolerance * WeldShare);
        _cap.Begin();
        for (var t = 0; t < indices.Length; t += 3) Place(indices[t], indices[t + 1], indices[t + 2]);
        _mesh = null!;
        if (_positive.TriangleCount == 0 || _negative.TriangleCount == 0) return SliceResult.Failed;

        var loops = _cap.Close(_points, normal, _positive, _negative, capColor);
        return new SliceResult(true, _positive.Build(mesh.Name), _negative.Build(mesh.Name), loops);
    }

    /// <summary>
    /// Measures every vertex against the plane (see <see cref="Measure"/>) and tells whether the
    /// mesh's triangles have corners on both sides of it; <paramref name="tolerance"/> is the
    /// distance within which a vertex counted as on the plane.
    /// </summary>
    bool MeasureSides(Mesh mesh, Vector3 normal, float offset, out float tolerance)
    {
        var positions = mesh.Positions;
        var indices = mesh.Indices;
        var size = mesh.Bounds.Max - mesh.Bounds.Min;
        var scale = MathF.Max(1f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        tolerance = PlaneTolerance * scale;
        if (indices.Length == 0) return false;

        if (_distances.Length < positions.Length) _distances = new float[Math.Max(positions.Length, _distances.Length * 2)];
        var gap = ToleranceGap * scale;
        for (var widened = 0; !Measure(positions, normal, offset, tolerance, gap) && widened < MaxWidenings; widened++)
            tolerance += 2f * gap;

        var distances = _distances;
        var above = false;
        var below = false;
        foreach (var i in indices)
        {
            above |= distances[i] > 0f;
            below |= distances[i] < 0f;
        }
        return above && below;
    }

    /// <summary>
    /// Fills the distances of the vertices to the plane, those within the tolerance as zero.
    /// False when a vertex lies within the gap of the tolerance, where rounding decides its side.
    /// </summary>
    bool Measure(Vector3[] positions, Vector3 normal, float offset, float tolerance, float gap)
    {
        var distances = _distances;
        var clear = true;
        for (var i = 0; i < positions.Length; i++)
        {
            var d = Vector3.Dot(normal, positions[i]) + offset;
            var fromTolerance = MathF.Abs(d) - tolerance;
            clear &= MathF.Abs(fromTolerance) > gap;
            distances[i] = fromTolerance <= 0f ? 0f : d;
        }
        return clear;
    }

    /// <summary>
    /// Sends a triangle to its half, or splits it when it has corners on both sides. A triangle
    /// lying in the plane is the bottom of the positive half, or the top of the negative one when
    /// it faces along the normal. Every edge the positive half is given in the plane becomes a
    /// piece of the cap's outline.
    /// </summary>
    void Place(int a, int b, int c)
    {
        var d = _distances;
        float da = d[a], db = d[b], dc = d[c];
        var above = da > 0f & db > 0f & dc > 0f;
        if (above | da < 0f & db < 0f & dc < 0f) Keep(above ? _positive : _negative, a, b, c);
        else if ((da > 0f || db > 0f || dc > 0f) && (da < 0f || db < 0f || dc < 0f)) Split(a, b, c);
        else KeepTouching(a, b, c);
    }

    void Keep(SliceSide side, int a, int b, int c) =>
        side.AddTriangle(side.Source(_mesh, a), side.Source(_mesh, b), side.Source(_mesh, c));

    /// <summary>Sends a triangle with a corner on the plane and none across it to its half, with its edges that lie in the plane.</summary>
    void KeepTouching(int a, int b, int c)
    {
        var d = _distances;
        var above = d[a] > 0f || d[b] > 0f || d[c] > 0f;
        var below = d[a] < 0f || d[b] < 0f || d[c] < 0f;
        var side = above || !below && !FacesAlongNormal(a, b, c) ? _positive : _negative;
        side.AddTriangle(Corner(side, a), Corner(side, b), Corner(side, c));
        var positive = side == _positive;
        AddEdgeInPlane(a, b, positive);
        AddEdgeInPlane(b, c, positive);
        AddEdgeInPlane(c, a, positive);
    }

    void AddEdgeInPlane(int from, int to, bool positive)
    {
        if (_distances[from] == 0f && _distances[to] == 0f) _cap.AddEdgeInPlane(VertexPoint(from), VertexPoint(to), positive);
    }

    /// <summary>
    /// Splits a triangle with corners on both sides. A corner on the plane goes with the positive
    /// ones, so the corner alone on its side is off the plane.
    /// </summary>
    void Split(int a, int b, int c)
    {
        var d = _distances;
        bool pa = d[a] >= 0f, pb = d[b] >= 0f, pc = d[c] >= 0f;
        // Turn the triangle, keeping its winding, so that the vertex alone on its side comes first.
        if (pb != pa && pb != pc) (a, b, c) = (b, c, a);
        else if (pc != pa && pc != pb) (a, b, c) = (c, a, b);
        var loneAbove = d[a] > 0f;

        var ab = CrossingOf(a, b);
        var ca = CrossingOf(c, a);
        var (lone, pair) = loneAbove ? (_positive, _negative) : (_negative, _positive);

        lone.AddTriangle(Corner(lone, a), CutCorner(lone, ab), CutCorner(lone, ca));
        var pab = CutCorner(pair, ab);
        var pca = CutCorner(pair, ca);
        var sb = Corner(pair, b);
        var sc = Corner(pair, c);
        pair.AddTriangle(pab, sb, sc);
        pair.AddTriangle(pab, sc, pca);

        if (loneAbove) _cap.AddCut(ab.Point, ca.Point);
        else _cap.AddCut(ca.Point, ab.Point);
    }

    /// <summary>True for a triangle lying in the plane that faces the positive side: it is the top of the negative half.</summary>
    bool FacesAlongNormal(int a, int b, int c)
    {
        var p = _mesh.Positions;
        return Vector3.Dot(Vector3.Cross(p[b] - p[a], p[c] - p[a]), _normal) > 0f;
    }

    /// <summary>Source vertex <paramref name="v"/> on <paramref name="side"/>; one on the plane sits at its cut point.</summary>
    int Corner(SliceSide side, int v)
    {
        if (_distances[v] != 0f) return side.Source(_mesh, v);
        var point = VertexPoint(v);
        return side.Source(_mesh, v, _points.Positions[point]);
    }

    int CutCorner(SliceSide side, Crossing crossing) => side.Add(_points.Positions[crossing.Point], crossing.Normal, crossing.Color);

    /// <summary>The cut point of a vertex on the plane: the vertex moved onto it.</summary>
    int VertexPoint(int v)
    {
        var p = _mesh.Positions[v];
        return _points.At(p - _normal * (Vector3.Dot(_normal, p) + _offset));
    }

    /// <summary>
    /// Where edge u–v meets the plane; at its end when that end is on the plane. It is measured
    /// from the vertex above, so that the two triangles sharing the edge get the same point.
    /// </summary>
    Crossing CrossingOf(int u, int v)
    {
        var normals = _mesh.Normals;
        var colors = _mesh.Colors;
        if (_distances[u] == 0f) return new Crossing(VertexPoint(u), normals[u], colors[u]);
        if (_distances[v] == 0f) return new Crossing(VertexPoint(v), normals[v], colors[v]);

        if (_distances[u] < 0f) (u, v) = (v, u);
        var du = _distances[u];
        var t = du / (du - _distances[v]);
        var positions = _mesh.Positions;
        var position = positions[u] + (positions[v] - positions[u]) * t;
        var normal = Vector3.Lerp(normals[u], normals[v], t);
        var length = normal.Length();
        normal = length > 0f ? normal / length : normals[u];
        return new Crossing(_points.At(position), normal, Mix(colors[u], colors[v], t));
    }

    static Color Mix(Color a, Color b, float t) => new(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

    static byte Mix(byte a, byte b, float t) => (byte)MathF.Round(a + (b - a) * t);
}
