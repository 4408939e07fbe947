namespace Railblade.Engine.Slicing;

/// <summary>
/// Joins the pieces of a cut's outline into closed loops of <see cref="CutPoints"/>. A piece is an
/// edge the positive half leaves open in the plane, so outlines have positive area in the plane's
/// coordinates and holes negative. Kept and cleared between cuts.
/// </summary>
internal sealed class CapOutline
{
    readonly List<int> _from = new();
    readonly List<int> _to = new();
    readonly List<bool> _taken = new();
    readonly List<int> _firstOut = new();
    readonly List<int> _nextOut = new();

    /// <summary>A closed loop: its points in <see cref="Points"/> and its signed area, positive for an outline, negative for a hole.</summary>
    public readonly record struct Loop(int Start, int Count, float Area);

    /// <summary>The point ids of every loop, one loop after another.</summary>
    public List<int> Points { get; } = new();

    public List<Loop> Loops { get; } = new();

    public void Clear()
    {
        _from.Clear();
        _to.Clear();
    }

    public void Add(int from, int to)
    {
        if (from == to) return;
        _from.Add(from);
        _to.Add(to);
    }

    /// <summary>
    /// Follows the pieces end to start into loops; chains that do not close (an open mesh) are
    /// left out. A piece and one running back between the same points cancel first: the half
    /// closes there by itself, as where the surface only touches the plane along an edge. Those
    /// edges go into <paramref name="closedEdges"/>, as no cap triangle may make them again.
    /// </summary>
    public void Chain(CutPoints points, EdgeSet closedEdges)
    {
        Points.Clear();
        Loops.Clear();
        _taken.Clear();
        _firstOut.Clear();
        _nextOut.Clear();
        for (var i = 0; i < points.Count; i++) _firstOut.Add(-1);
        for (var s = 0; s < _from.Count; s++)
        {
            _taken.Add(false);
            _nextOut.Add(-1);
            var back = Between(_to[s], _from[s]);
            if (back >= 0)
            {
                _taken[back] = true;
                _taken[s] = true;
                closedEdges.Add(_from[s], _to[s]);
                continue;
            }
            _nextOut[s] = _firstOut[_from[s]];
            _firstOut[_from[s]] = s;
        }

        var planar = points.Planar;
        for (var first = 0; first < _from.Count; first++)
        {
            if (_taken[first]) continue;
            var start = Points.Count;
            var closed = false;
            for (var s = first; s >= 0 && !closed;)
            {
                _taken[s] = true;
                Points.Add(_from[s]);
                s = Next(s, first, planar);
                closed = s == first;
            }
            var count = Points.Count - start;
            if (!closed || count < 3)
            {
                Points.RemoveRange(start, count);
                continue;
            }
            Loops.Add(new Loop(start, count, SignedArea(start, count, planar)));
        }
    }

    /// <summary>A piece not yet cancelled from <paramref name="from"/> to <paramref name="to"/>, or -1.</summary>
    int Between(int from, int to)
    {
        for (var s = _firstOut[from]; s >= 0; s = _nextOut[s])
            if (_to[s] == to && !_taken[s]) return s;
        return -1;
    }

    /// <summary>The piece that follows <paramref name="arriving"/>, or -1 where the chain ends open.</summary>
    int Next(int arriving, int first, ReadOnlySpan<Vector2> planar)
    {
        var found = -1;
        for (var s = _firstOut[_to[arriving]]; s >= 0; s = _nextOut[s])
        {
            if (_taken[s] && s != first) continue;
            if (found >= 0) return FirstClockwise(arriving, first, planar);
            found = s;
        }
        return found;
    }

    /// <summary>
    /// Where several pieces leave a point, as where two loops touch there, the one that turns
    /// first clockwise from the way back. That keeps the cap on each loop's left, so loops that
    /// touch never cross.
    /// </summary>
    int FirstClockwise(int arriving, int first, ReadOnlySpan<Vector2> planar)
    {
        var at = planar[_to[arriving]];
        var back = planar[_from[arriving]] - at;
        var best = -1;
        var bestTurn = float.PositiveInfinity;
        for (var s = _firstOut[_to[arriving]]; s >= 0; s = _nextOut[s])
        {
            if (_taken[s] && s != first) continue;
            var way = planar[_to[s]] - at;
            var turn = -MathF.Atan2(back.X * way.Y - back.Y * way.X, Vector2.Dot(back, way));
            if (turn <= 0f) turn += MathF.Tau;
            if (turn >= bestTurn) continue;
            bestTurn = turn;
            best = s;
        }
        return best;
    }

    float SignedArea(int start, int count, ReadOnlySpan<Vector2> planar)
    {
        var area = 0f;
        for (var i = 0; i < count; i++)
        {
            var a = planar[Points[start + i]];
            var b = planar[Points[start + (i + 1) % count]];
            area += a.X * b.Y - a.Y * b.X;
        }
        return area * 0.5f;
    }
}
