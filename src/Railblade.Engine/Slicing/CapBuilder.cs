using System.Runtime.InteropServices;
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>
/// Closes the faces a cut opens. Collects the pieces of the cut outline, welds their ends, chains
/// them into closed loops, sorts the loops into outlines and holes by how deeply they nest,
/// bridges every hole into its outline and ear-clips the result in the plane's 2D coordinates.
/// Kept and cleared between cuts.
/// </summary>
internal sealed class CapBuilder
{
    /// <summary>Corners whose edges turn by less than this sine count as straight, not as ears.</summary>
    const float StraightSine = 1e-5f;

    readonly List<Vector3> _segmentEnds = new();
    readonly Dictionary<long, int> _cells = new();
    readonly List<Vector2> _points = new();
    readonly List<Vector3> _points3 = new();
    readonly List<int> _starts = new();
    readonly List<int> _ends = new();
    readonly List<int> _firstOut = new();
    readonly List<int> _nextOut = new();
    readonly List<bool> _used = new();

    readonly List<int> _loopPoints = new();
    readonly List<Loop> _loops = new();
    readonly List<int> _polygon = new();
    readonly List<int> _merged = new();
    readonly List<int> _holes = new();
    readonly List<int> _prev = new();
    readonly List<int> _next = new();
    readonly List<int> _triangles = new();

    Vector3 _normal;
    Vector3 _origin;
    Vector3 _u;
    Vector3 _v;
    float _weld;

    /// <summary>A closed loop: its points in <see cref="_loopPoints"/>, its signed area, nesting depth and enclosing loop.</summary>
    record struct Loop(int Start, int Count, float Area, int Depth, int Parent);

    public void Begin(Vector3 normal, float offset, float weldTolerance)
    {
        _normal = normal;
        _origin = -normal * offset;
        _u = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        _v = Vector3.Cross(normal, _u);
        _weld = weldTolerance;
        _segmentEnds.Clear();
    }

    /// <summary>Adds a piece of the cut outline; pieces join where one's end meets another's start.</summary>
    public void AddSegment(Vector3 start, Vector3 end)
    {
        _segmentEnds.Add(start);
        _segmentEnds.Add(end);
    }

    /// <summary>Adds the caps to both halves: facing −normal on the positive half, +normal on the negative one. Returns the number of closed loops.</summary>
    public int Close(SliceSide positive, SliceSide negative, Color color)
    {
        Weld();
        Chain();
        if (_loops.Count == 0) return 0;
        Nest();

        _triangles.Clear();
        for (var i = 0; i < _loops.Count; i++)
            if (_loops[i].Depth % 2 == 0) Triangulate(i);

        var points = CollectionsMarshal.AsSpan(_points3);
        for (var t = 0; t < _triangles.Count; t += 3)
        {
            var a = points[_triangles[t]];
            var b = points[_triangles[t + 1]];
            var c = points[_triangles[t + 2]];
            negative.AddFlatTriangle(a, b, c, _normal, color);
            positive.AddFlatTriangle(a, c, b, -_normal, color);
        }
        return _loops.Count;
    }

    void Weld()
    {
        _cells.Clear();
        _points.Clear();
        _points3.Clear();
        _starts.Clear();
        _ends.Clear();
        for (var i = 0; i < _segmentEnds.Count; i += 2)
        {
            _starts.Add(PointId(_segmentEnds[i]));
            _ends.Add(PointId(_segmentEnds[i + 1]));
        }
    }

    /// <summary>The id of the welded point at <paramref name="p"/>, adding one when none lies within the tolerance.</summary>
    int PointId(Vector3 p)
    {
        var rel = p - _origin;
        var q = new Vector2(Vector3.Dot(rel, _u), Vector3.Dot(rel, _v));
        var cx = (long)MathF.Floor(q.X / _weld);
        var cy = (long)MathF.Floor(q.Y / _weld);
        if (_cells.TryGetValue(Key(cx, cy), out var id)) return id;
        for (var dx = -1; dx <= 1; dx++)
        for (var dy = -1; dy <= 1; dy++)
        {
            if ((dx | dy) == 0 || !_cells.TryGetValue(Key(cx + dx, cy + dy), out id)) continue;
            if (Vector2.DistanceSquared(_points[id], q) <= _weld * _weld) return id;
        }
        id = _points.Count;
        _points.Add(q);
        _points3.Add(p);
        _cells.Add(Key(cx, cy), id);
        return id;
    }

    static long Key(long x, long y) => (x << 32) ^ (y & 0xFFFFFFFFL);

    /// <summary>Follows the pieces end to start into loops; chains that do not close are left open and get no cap.</summary>
    void Chain()
    {
        _firstOut.Clear();
        _nextOut.Clear();
        _used.Clear();
        _loopPoints.Clear();
        _loops.Clear();
        for (var i = 0; i < _points.Count; i++) _firstOut.Add(-1);
        for (var s = 0; s < _starts.Count; s++)
        {
            var degenerate = _starts[s] == _ends[s];
            _used.Add(degenerate);
            _nextOut.Add(-1);
            if (degenerate) continue;
            _nextOut[s] = _firstOut[_starts[s]];
            _firstOut[_starts[s]] = s;
        }

        for (var first = 0; first < _starts.Count; first++)
        {
            if (_used[first]) continue;
            var start = _loopPoints.Count;
            var origin = _starts[first];
            var closed = false;
            for (var s = first; s >= 0; s = TakeOutgoing(_ends[s]))
            {
                _used[s] = true;
                _loopPoints.Add(_starts[s]);
                if (_ends[s] != origin) continue;
                closed = true;
                break;
            }
            var count = closed ? DropSpikes(start, _loopPoints.Count - start) : 0;
            if (count < 3)
            {
                _loopPoints.RemoveRange(start, _loopPoints.Count - start);
                continue;
            }
            _loops.Add(new Loop(start, count, SignedArea(start, count), 0, -1));
        }
    }

    int TakeOutgoing(int point)
    {
        for (var s = _firstOut[point]; s >= 0; s = _nextOut[s])
            if (!_used[s]) return s;
        return -1;
    }

    /// <summary>
    /// Removes corners where the outline doubles straight back on itself; returns the loop's new
    /// length. Corners on a straight run stay: the side faces end there, and dropping them would
    /// leave the cap's edges unmatched.
    /// </summary>
    int DropSpikes(int start, int count)
    {
        for (var i = 0; i < count && count >= 3; i++)
        {
            var prev = _loopPoints[start + (i + count - 1) % count];
            var next = _loopPoints[start + (i + 1) % count];
            if (prev != next && next != _loopPoints[start + i]) continue;
            _loopPoints.RemoveAt(start + i);
            count--;
            i = Math.Max(-1, i - 2);
        }
        _loopPoints.RemoveRange(start + count, _loopPoints.Count - start - count);
        return count;
    }

    float SignedArea(int start, int count)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
            area += Cross(_points[_loopPoints[start + i]], _points[_loopPoints[start + (i + 1) % count]]);
        return area * 0.5f;
    }

    /// <summary>Finds how many loops enclose each loop and the innermost one that does; then turns outlines counter-clockwise and holes clockwise.</summary>
    void Nest()
    {
        for (var i = 0; i < _loops.Count; i++)
        {
            var loop = _loops[i];
            var probe = _points[_loopPoints[loop.Start]];
            var depth = 0;
            var parent = -1;
            for (var j = 0; j < _loops.Count; j++)
            {
                if (j == i || !Encloses(_loops[j], probe)) continue;
                depth++;
                if (parent < 0 || MathF.Abs(_loops[j].Area) < MathF.Abs(_loops[parent].Area)) parent = j;
            }
            _loops[i] = loop with { Depth = depth, Parent = parent };
        }

        for (var i = 0; i < _loops.Count; i++)
        {
            var loop = _loops[i];
            var wantPositive = loop.Depth % 2 == 0;
            if (loop.Area > 0f == wantPositive) continue;
            _loopPoints.Reverse(loop.Start, loop.Count);
            _loops[i] = loop with { Area = -loop.Area };
        }
    }

    bool Encloses(Loop loop, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = _points[_loopPoints[loop.Start + i]];
            var b = _points[_loopPoints[loop.Start + j]];
            if (a.Y > p.Y != b.Y > p.Y && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    void Triangulate(int outline)
    {
        var loop = _loops[outline];
        _polygon.Clear();
        for (var i = 0; i < loop.Count; i++) _polygon.Add(_loopPoints[loop.Start + i]);

        _holes.Clear();
        for (var i = 0; i < _loops.Count; i++)
            if (_loops[i].Parent == outline && _loops[i].Depth == loop.Depth + 1) InsertByRightmost(i);
        foreach (var hole in _holes) Bridge(_loops[hole]);

        EarClip();
    }

    /// <summary>Keeps <see cref="_holes"/> sorted rightmost first, so that a hole's bridge never crosses a hole not yet joined.</summary>
    void InsertByRightmost(int hole)
    {
        var x = _points[_loopPoints[_loops[hole].Start + Rightmost(_loops[hole])]].X;
        var at = 0;
        while (at < _holes.Count && _points[_loopPoints[_loops[_holes[at]].Start + Rightmost(_loops[_holes[at]])]].X >= x) at++;
        _holes.Insert(at, hole);
    }

    int Rightmost(Loop loop)
    {
        var best = 0;
        for (var i = 1; i < loop.Count; i++)
            if (_points[_loopPoints[loop.Start + i]].X > _points[_loopPoints[loop.Start + best]].X) best = i;
        return best;
    }

    /// <summary>
    /// Joins a hole to the polygon by a pair of edges from the hole's rightmost point to a polygon
    /// corner it can see, found by casting a ray towards +x.
    /// </summary>
    void Bridge(Loop hole)
    {
        var m = Rightmost(hole);
        var mp = _points[_loopPoints[hole.Start + m]];
        var n = _polygon.Count;

        var hitX = float.PositiveInfinity;
        var corner = -1;
        for (var i = 0; i < n; i++)
        {
            var a = _points[_polygon[i]];
            var b = _points[_polygon[(i + 1) % n]];
            if (a.Y <= mp.Y == b.Y <= mp.Y) continue;
            var x = a.X + (mp.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y);
            if (x < mp.X || x >= hitX) continue;
            hitX = x;
            corner = a.X > b.X ? i : (i + 1) % n;
        }
        if (corner < 0) return;

        // A corner inside the triangle between the hole, the hit and the chosen corner would
        // block the view; the one nearest the ray's direction is visible.
        var hit = new Vector2(hitX, mp.Y);
        var cp = _points[_polygon[corner]];
        var bestTan = Tan(cp - mp);
        for (var i = 0; i < n; i++)
        {
            var p = _points[_polygon[i]];
            if (i == corner || p.X <= mp.X || !InTriangleEitherWay(mp, hit, cp, p) || !LocallyInside(i, mp)) continue;
            var tan = Tan(p - mp);
            if (tan < bestTan || tan == bestTan && Vector2.DistanceSquared(p, mp) < Vector2.DistanceSquared(_points[_polygon[corner]], mp))
            {
                bestTan = tan;
                corner = i;
            }
        }

        _merged.Clear();
        for (var i = 0; i <= corner; i++) _merged.Add(_polygon[i]);
        for (var i = 0; i <= hole.Count; i++) _merged.Add(_loopPoints[hole.Start + (m + i) % hole.Count]);
        _merged.Add(_polygon[corner]);
        for (var i = corner + 1; i < n; i++) _merged.Add(_polygon[i]);
        _polygon.Clear();
        _polygon.AddRange(_merged);
    }

    static float Tan(Vector2 d) => MathF.Abs(d.Y) / d.X;

    /// <summary>True when direction towards <paramref name="p"/> leaves polygon corner <paramref name="i"/> on its inside.</summary>
    bool LocallyInside(int i, Vector2 p)
    {
        var n = _polygon.Count;
        var a = _points[_polygon[i]];
        var prev = _points[_polygon[(i + n - 1) % n]];
        var next = _points[_polygon[(i + 1) % n]];
        return Orient(prev, a, next) >= 0f
            ? Orient(a, next, p) >= 0f && Orient(a, p, prev) >= 0f
            : !(Orient(a, prev, p) > 0f && Orient(a, p, next) > 0f);
    }

    void EarClip()
    {
        var n = _polygon.Count;
        _prev.Clear();
        _next.Clear();
        for (var i = 0; i < n; i++)
        {
            _prev.Add((i + n - 1) % n);
            _next.Add((i + 1) % n);
        }

        var remaining = n;
        var current = 0;
        var stalled = 0;
        while (remaining > 3)
        {
            var p = _prev[current];
            var q = _next[current];
            var a = _points[_polygon[p]];
            var b = _points[_polygon[current]];
            var c = _points[_polygon[q]];
            var turn = Orient(a, b, c);
            var convex = turn > StraightSine * (b - a).Length() * (c - b).Length();
            // When numerical trouble leaves no ear, clipping any convex corner (and at last any
            // corner) keeps the cap whole rather than leaving it open.
            var clip = convex && (IsEar(p, current, q) || stalled > remaining)
                || stalled > 2 * remaining;
            if (!clip)
            {
                current = q;
                stalled++;
                continue;
            }
            if (turn > 0f) Emit(p, current, q);
            _next[p] = q;
            _prev[q] = p;
            remaining--;
            current = q;
            stalled = 0;
        }
        if (Orient(_points[_polygon[_prev[current]]], _points[_polygon[current]], _points[_polygon[_next[current]]]) > 0f)
            Emit(_prev[current], current, _next[current]);
    }

    bool IsEar(int p, int e, int q)
    {
        int ia = _polygon[p], ib = _polygon[e], ic = _polygon[q];
        var a = _points[ia];
        var b = _points[ib];
        var c = _points[ic];
        for (var i = _next[q]; i != p; i = _next[i])
        {
            var id = _polygon[i];
            if (id == ia || id == ib || id == ic) continue;
            var x = _points[id];
            if (Orient(a, b, x) >= 0f && Orient(b, c, x) >= 0f && Orient(c, a, x) >= 0f) return false;
        }
        return true;
    }

    void Emit(int a, int b, int c)
    {
        _triangles.Add(_polygon[a]);
        _triangles.Add(_polygon[b]);
        _triangles.Add(_polygon[c]);
    }

    static bool InTriangleEitherWay(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var ab = Orient(a, b, p);
        var bc = Orient(b, c, p);
        var ca = Orient(c, a, p);
        return ab >= 0f && bc >= 0f && ca >= 0f || ab <= 0f && bc <= 0f && ca <= 0f;
    }

    static float Orient(Vector2 a, Vector2 b, Vector2 c) => Cross(b - a, c - b);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
