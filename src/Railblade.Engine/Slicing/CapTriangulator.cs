namespace Railblade.Engine.Slicing;

/// <summary>
/// Fills the loops of a <see cref="CapOutline"/> with triangles: each hole goes to the smallest
/// outline around it and is bridged into it, then each outline is ear-clipped. Kept and cleared
/// between cuts.
/// </summary>
internal sealed class CapTriangulator
{
    readonly List<int> _parents = new();
    readonly List<int> _holes = new();
    readonly List<int> _polygon = new();
    readonly List<int> _merged = new();
    readonly EarClipper _clipper = new();

    /// <summary>
    /// Adds the cap's triangles to <paramref name="triangles"/>, three point ids each, wound like
    /// the outlines; see <see cref="EarClipper.Clip"/> for <paramref name="edges"/> and <paramref name="repeated"/>.
    /// </summary>
    public void Fill(CapOutline outline, CutPoints points, EdgeSet edges, List<int> triangles, List<(int, int)> repeated)
    {
        var loops = outline.Loops;
        var loopPoints = outline.Points;
        var planar = points.Planar;
        FindParents(outline, planar);

        for (var i = 0; i < loops.Count; i++)
        {
            var loop = loops[i];
            if (!(loop.Area > 0f)) continue;
            _polygon.Clear();
            for (var k = 0; k < loop.Count; k++) _polygon.Add(loopPoints[loop.Start + k]);

            _holes.Clear();
            for (var j = 0; j < loops.Count; j++)
                if (_parents[j] == i) InsertByRightmost(outline, planar, j);
            foreach (var hole in _holes) Bridge(loops[hole], loopPoints, planar);

            _clipper.Clip(_polygon, points, edges, triangles, repeated);
        }
    }

    /// <summary>The outline each hole lies in: of those around a point of it, the smallest.</summary>
    void FindParents(CapOutline outline, ReadOnlySpan<Vector2> planar)
    {
        var loops = outline.Loops;
        _parents.Clear();
        for (var i = 0; i < loops.Count; i++)
        {
            var parent = -1;
            if (loops[i].Area < 0f)
            {
                // A point halfway along an edge cannot be a corner that the hole shares with another loop.
                var loop = loops[i];
                var probe = (planar[outline.Points[loop.Start]] + planar[outline.Points[loop.Start + 1]]) * 0.5f;
                for (var j = 0; j < loops.Count; j++)
                {
                    if (!(loops[j].Area > 0f) || !Encloses(outline, loops[j], probe, planar)) continue;
                    if (parent < 0 || loops[j].Area < loops[parent].Area) parent = j;
                }
            }
            _parents.Add(parent);
        }
    }

    static bool Encloses(CapOutline outline, CapOutline.Loop loop, Vector2 p, ReadOnlySpan<Vector2> planar)
    {
        var inside = false;
        for (int i = 0, j = loop.Count - 1; i < loop.Count; j = i++)
        {
            var a = planar[outline.Points[loop.Start + i]];
            var b = planar[outline.Points[loop.Start + j]];
            if (a.Y > p.Y != b.Y > p.Y && p.X < a.X + (p.Y - a.Y) * (b.X - a.X) / (b.Y - a.Y)) inside = !inside;
        }
        return inside;
    }

    /// <summary>Keeps <see cref="_holes"/> sorted rightmost first, so that a hole's bridge never crosses a hole not yet joined.</summary>
    void InsertByRightmost(CapOutline outline, ReadOnlySpan<Vector2> planar, int hole)
    {
        var x = RightmostX(outline, planar, hole);
        var at = 0;
        while (at < _holes.Count && RightmostX(outline, planar, _holes[at]) >= x) at++;
        _holes.Insert(at, hole);
    }

    static float RightmostX(CapOutline outline, ReadOnlySpan<Vector2> planar, int loop)
    {
        var l = outline.Loops[loop];
        return planar[outline.Points[l.Start + Rightmost(outline.Points, l, planar)]].X;
    }

    static int Rightmost(List<int> loopPoints, CapOutline.Loop loop, ReadOnlySpan<Vector2> planar)
    {
        var best = 0;
        for (var i = 1; i < loop.Count; i++)
            if (planar[loopPoints[loop.Start + i]].X > planar[loopPoints[loop.Start + best]].X) best = i;
        return best;
    }

    /// <summary>
    /// Joins a hole to the polygon by a pair of edges from the hole's rightmost point to a polygon
    /// corner it can see, found by casting a ray towards +x.
    /// </summary>
    void Bridge(CapOutline.Loop hole, List<int> loopPoints, ReadOnlySpan<Vector2> planar)
    {
        var m = Rightmost(loopPoints, hole, planar);
        var mp = planar[loopPoints[hole.Start + m]];
        var n = _polygon.Count;

        var hitX = float.PositiveInfinity;
        var corner = -1;
        for (var i = 0; i < n; i++)
        {
            var a = planar[_polygon[i]];
            var b = planar[_polygon[(i + 1) % n]];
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
        var cp = planar[_polygon[corner]];
        var bestTan = Tan(cp - mp);
        for (var i = 0; i < n; i++)
        {
            var p = planar[_polygon[i]];
            if (i == corner || p.X <= mp.X || !InTriangleEitherWay(mp, hit, cp, p) || !LocallyInside(planar, i, mp)) continue;
            var tan = Tan(p - mp);
            if (tan < bestTan || tan == bestTan && Vector2.DistanceSquared(p, mp) < Vector2.DistanceSquared(planar[_polygon[corner]], mp))
            {
                bestTan = tan;
                corner = i;
            }
        }

        _merged.Clear();
        for (var i = 0; i <= corner; i++) _merged.Add(_polygon[i]);
        for (var i = 0; i <= hole.Count; i++) _merged.Add(loopPoints[hole.Start + (m + i) % hole.Count]);
        _merged.Add(_polygon[corner]);
        for (var i = corner + 1; i < n; i++) _merged.Add(_polygon[i]);
        _polygon.Clear();
        _polygon.AddRange(_merged);
    }

    static float Tan(Vector2 d) => MathF.Abs(d.Y) / d.X;

    /// <summary>True when the direction towards <paramref name="p"/> leaves polygon corner <paramref name="i"/> on its inside.</summary>
    bool LocallyInside(ReadOnlySpan<Vector2> planar, int i, Vector2 p)
    {
        var n = _polygon.Count;
        var a = planar[_polygon[i]];
        var prev = planar[_polygon[(i + n - 1) % n]];
        var next = planar[_polygon[(i + 1) % n]];
        return EarClipper.Orient(prev, a, next) >= 0f
            ? EarClipper.Orient(a, next, p) >= 0f && EarClipper.Orient(a, p, prev) >= 0f
            : !(EarClipper.Orient(a, prev, p) > 0f && EarClipper.Orient(a, p, next) > 0f);
    }

    static bool InTriangleEitherWay(Vector2 a, Vector2 b, Vector2 c, Vector2 p)
    {
        var ab = EarClipper.Orient(a, b, p);
        var bc = EarClipper.Orient(b, c, p);
        var ca = EarClipper.Orient(c, a, p);
        return ab >= 0f && bc >= 0f && ca >= 0f || ab <= 0f && bc <= 0f && ca <= 0f;
    }
}
