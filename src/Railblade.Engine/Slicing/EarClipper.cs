namespace Railblade.Engine.Slicing;

/// <summary>
/// Cuts a polygon of <see cref="CutPoints"/> with positive area into triangles wound the same way by
/// clipping ears. Holes come bridged in, so a point may appear twice. Every corner that is clipped
/// gives its triangle, so the triangles' outer edges are exactly the polygon's: a cap made this way
/// closes the cut with no edge left over. Kept and cleared between cuts.
/// </summary>
internal sealed class EarClipper
{
    /// <summary>Corners whose edges turn by less than this sine count as straight, not as ears.</summary>
    const float StraightSine = 1e-5f;

    /// <summary>
    /// Distances below this share of the weld distance are rounding. A corner standing off the
    /// line of its neighbours by less is taken as straight, an ear thinner than it is left for
    /// when no other is left (its direction could be the wrong one), and a corner that near an
    /// ear's new edge keeps it from being clipped, as it may really lie on it.
    /// </summary>
    const float RoundingShare = 0.125f;

    readonly List<int> _prev = new();
    readonly List<int> _next = new();

    List<int> _polygon = null!;
    CutPoints _points = null!;
    EdgeSet _edges = null!;
    List<(int, int)> _repeated = null!;
    List<int> _triangles = null!;
    float _rounding;

    /// <summary>What a corner must be to be clipped; the clipper asks for less only when a whole round finds none.</summary>
    enum Bar
    {
        WellShapedEar,
        AnyEar,
        EarAlongAnEdge,
        ConvexCorner,
    }

    /// <summary>
    /// Adds the polygon's triangles to <paramref name="triangles"/>. An ear is clipped only when the
    /// edge it leaves behind is not among <paramref name="edges"/>, to which its new edges are added;
    /// the ones it had to make all the same go to <paramref name="repeated"/>.
    /// </summary>
    public void Clip(List<int> polygon, CutPoints points, EdgeSet edges, List<int> triangles, List<(int, int)> repeated)
    {
        _polygon = polygon;
        _points = points;
        _edges = edges;
        _triangles = triangles;
        _repeated = repeated;
        _rounding = RoundingShare * points.Weld;
        var n = polygon.Count;
        _prev.Clear();
        _next.Clear();
        for (var i = 0; i < n; i++)
        {
            _prev.Add((i + n - 1) % n);
            _next.Add((i + 1) % n);
        }

        var remaining = n;
        var current = 0;
        var sinceClip = 0;
        while (remaining > 4)
        {
            var removed = DropFold(current);
            if (removed > 0)
            {
                remaining -= removed;
                current = _prev[current];
                sinceClip = 0;
                continue;
            }
            if (Clears(Bar.WellShapedEar, current))
            {
                current = Cut(current);
                remaining--;
                sinceClip = 0;
                continue;
            }
            current = _next[current];
            if (++sinceClip <= remaining) continue;
            current = Cut(LeastBadCorner(current));
            remaining--;
            sinceClip = 0;
        }
        Finish(current, remaining);

        _polygon = null!;
        _points = null!;
        _edges = null!;
        _triangles = null!;
        _repeated = null!;
    }

    /// <summary>
    /// Unlinks a corner where the polygon folds back on itself: a bridge whose two edges run both
    /// ways and need no triangle, or a point repeated next to itself. Returns how many corners went.
    /// </summary>
    int DropFold(int corner)
    {
        var p = _prev[corner];
        var q = _next[corner];
        if (_polygon[p] == _polygon[q])
        {
            Unlink(corner);
            Unlink(q);
            return 2;
        }
        if (_polygon[corner] != _polygon[q]) return 0;
        Unlink(q);
        return 1;
    }

    /// <summary>Emits the ear at <paramref name="corner"/>, takes the corner out, and returns where to look next.</summary>
    int Cut(int corner)
    {
        var p = _prev[corner];
        var q = _next[corner];
        AddDiagonal(_polygon[q], _polygon[p]);
        Emit(_polygon[p], _polygon[corner], _polygon[q]);
        Unlink(corner);
        return _next[q];
    }

    void AddDiagonal(int a, int b)
    {
        if (!_edges.Add(a, b)) _repeated.Add((a, b));
    }

    void Emit(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>The corner that clears the highest bar there is, the least thin of those; <paramref name="start"/> when none is even convex.</summary>
    int LeastBadCorner(int start)
    {
        for (var bar = Bar.AnyEar; bar <= Bar.ConvexCorner; bar++)
        {
            var best = -1;
            var bestHeight = float.NegativeInfinity;
            var corner = start;
            do
            {
                if (Clears(bar, corner))
                {
                    var height = Height(_polygon[_prev[corner]], _polygon[corner], _polygon[_next[corner]]);
                    if (height > bestHeight)
                    {
                        bestHeight = height;
                        best = corner;
                    }
                }
                corner = _next[corner];
            } while (corner != start);
            if (best >= 0) return best;
        }
        return start;
    }

    /// <summary>Triangulates the last corners, four at most; of a four-cornered rest, along the diagonal that leaves the thicker triangles.</summary>
    void Finish(int current, int remaining)
    {
        Span<int> ids = stackalloc int[4];
        var count = 0;
        for (var i = 0; i < remaining; i++, current = _next[current])
            if (count == 0 || _polygon[current] != ids[count - 1]) ids[count++] = _polygon[current];
        if (count > 1 && ids[0] == ids[count - 1]) count--;

        if (count == 3)
        {
            Emit(ids[0], ids[1], ids[2]);
            return;
        }
        if (count != 4 || ids[0] == ids[2] || ids[1] == ids[3]) return;
        var across = QuadSplitScore(ids[0], ids[1], ids[2], ids[3]) >= QuadSplitScore(ids[1], ids[2], ids[3], ids[0]) ? 0 : 1;
        AddDiagonal(ids[across], ids[across + 2]);
        Emit(ids[across], ids[across + 1], ids[across + 2]);
        Emit(ids[across], ids[across + 2], ids[(across + 3) % 4]);
    }

    /// <summary>How good splitting a, b, c, d along a–c is: the thinner triangle's height, much less when a triangle turns the wrong way or the diagonal repeats an edge.</summary>
    float QuadSplitScore(int a, int b, int c, int d)
    {
        var planar = _points.Planar;
        if (!(Orient(planar[a], planar[b], planar[c]) > 0f && Orient(planar[a], planar[c], planar[d]) > 0f)) return float.NegativeInfinity;
        var thinner = MathF.Min(Height(a, b, c), Height(a, c, d));
        return _edges.Contains(a, c) ? thinner - float.MaxValue : thinner;
    }

    bool Clears(Bar bar, int corner)
    {
        var planar = _points.Planar;
        int ip = _polygon[_prev[corner]], ie = _polygon[corner], iq = _polygon[_next[corner]];
        var a = planar[ip];
        var b = planar[ie];
        var c = planar[iq];
        var turn = Orient(a, b, c);
        var ab = (b - a).Length();
        var bc = (c - b).Length();
        if (!(turn > StraightSine * ab * bc)) return false;
        if (bar == Bar.ConvexCorner) return true;
        // Twice the area over an edge is the height on it: over q–p, how far the corner stands
        // off the line of its neighbours; over the longest edge, how thin the ear is.
        if (turn < _rounding * (a - c).Length()) return false;
        if (bar == Bar.WellShapedEar && turn < _rounding * MathF.Max(ab, bc)) return false;
        if (bar != Bar.EarAlongAnEdge && _edges.Contains(iq, ip)) return false;
        return IsEmpty(corner);
    }

    /// <summary>
    /// True when no other corner of the polygon lies inside the ear at <paramref name="corner"/>,
    /// nor on its new edge: one within the rounding distance of it, between its ends, may really
    /// lie on it.
    /// </summary>
    bool IsEmpty(int corner)
    {
        var planar = _points.Planar;
        int p = _prev[corner], q = _next[corner];
        int ia = _polygon[p], ib = _polygon[corner], ic = _polygon[q];
        var a = planar[ia];
        var b = planar[ib];
        var c = planar[ic];
        var diagonal = a - c;
        var length = diagonal.LengthSquared();
        for (var i = _next[q]; i != p; i = _next[i])
        {
            var id = _polygon[i];
            if (id == ia || id == ib || id == ic) continue;
            var x = planar[id];
            var off = Orient(c, a, x);
            if (off > 0f && Orient(a, b, x) > 0f && Orient(b, c, x) > 0f) return false;
            if (off * off >= _rounding * _rounding * length) continue;
            var along = Vector2.Dot(x - c, diagonal);
            if (along > 0f && along < length) return false;
        }
        return true;
    }

    /// <summary>The height of triangle a, b, c on its longest edge.</summary>
    float Height(int a, int b, int c)
    {
        var planar = _points.Planar;
        var pa = planar[a];
        var pb = planar[b];
        var pc = planar[c];
        var longest = MathF.Max((pb - pa).Length(), MathF.Max((pc - pb).Length(), (pa - pc).Length()));
        return longest > 0f ? Orient(pa, pb, pc) / longest : 0f;
    }

    void Unlink(int i)
    {
        _next[_prev[i]] = _next[i];
        _prev[_next[i]] = _prev[i];
    }

    /// <summary>Twice the signed area of a, b, c: positive when they turn counter-clockwise.</summary>
    public static float Orient(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - b);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
