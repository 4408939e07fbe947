using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// Closes the faces a cut opens: collects the edges the positive half leaves open in the plane,
/// joins them into loops and fills the loops with the same triangles on both halves, facing
/// away from each. Kept and cleared between cuts.
/// </summary>
internal sealed class CapBuilder
{
    readonly CapOutline _outline = new();
    readonly CapTriangulator _triangulator = new();
    readonly EdgeSet _edges = new();
    readonly List<(int, int)> _repeated = new();
    readonly List<int> _triangles = new();

    public void Begin()
    {
        _outline.Clear();
        _edges.Clear();
    }

    /// <summary>Adds an edge of the positive half that cuts across a triangle, as that half winds it: a piece of the outline.</summary>
    public void AddCut(int from, int to) => _outline.Add(from, to);

    /// <summary>
    /// Adds an edge of a triangle that lies in the plane, as its half winds it. The positive
    /// half's are pieces of the outline; all are remembered, as a cap triangle that made one
    /// again would give it four faces.
    /// </summary>
    public void AddEdgeInPlane(int from, int to, bool positive)
    {
        if (from == to) return;
        if (positive) _outline.Add(from, to);
        _edges.Add(from, to);
    }

    /// <summary>Adds the caps to both halves: facing −normal on the positive half, +normal on the negative one. Returns the number of closed loops.</summary>
    public int Close(CutPoints points, Vector3 normal, SliceSide positive, SliceSide negative, Color color)
    {
        _outline.Chain(points, _edges);
        _triangles.Clear();
        _repeated.Clear();
        _triangulator.Fill(_outline, points, _edges, _triangles, _repeated);
        foreach (var (a, b) in _repeated) SplitAway(a, b, points);

        var positions = points.Positions;
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var a = positions[_triangles[t]];
            var b = positions[_triangles[t + 1]];
            var c = positions[_triangles[t + 2]];
            negative.AddFlatTriangle(a, b, c, normal, color);
            positive.AddFlatTriangle(a, c, b, -normal, color);
        }
        return _outline.Loops.Count;
    }

    /// <summary>
    /// Gives a cap edge that runs along an edge a half already has a point at its middle, splitting
    /// the two cap triangles beside it: the cap then passes the edge without sharing it, and the
    /// edge keeps its two faces. This is where the surface touches the plane along the edge.
    /// </summary>
    void SplitAway(int a, int b, CutPoints points)
    {
        var ab = -1;
        var ba = -1;
        for (var t = 0; t < _triangles.Count; t++)
        {
            var next = t % 3 == 2 ? t - 2 : t + 1;
            if (_triangles[t] == a && _triangles[next] == b) ab = t;
            if (_triangles[t] == b && _triangles[next] == a) ba = t;
        }
        if (ab < 0 || ba < 0) return;
        var middle = points.At((points.Positions[a] + points.Positions[b]) * 0.5f);
        if (middle == a || middle == b) return;

        // Each triangle runs a, b, c (or b, a, d) from the corner found; c and d are its third corners.
        var c = _triangles[Third(ab)];
        var d = _triangles[Third(ba)];
        SetTriangle(ab, a, middle, c);
        SetTriangle(ba, b, middle, d);
        AddTriangle(middle, b, c);
        AddTriangle(middle, a, d);
    }

    static int Third(int corner) => corner - corner % 3 + (corner % 3 + 2) % 3;

    void SetTriangle(int corner, int a, int b, int c)
    {
        var t = corner - corner % 3;
        _triangles[t] = a;
        _triangles[t + 1] = b;
        _triangles[t + 2] = c;
    }

    void AddTriangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }
}
