using System.Runtime.InteropServices;

namespace Railblade.Engine.Slicing;

/// <summary>
/// The points where a cut meets the surface: vertices on the plane and the crossings of edges
/// through it. Points within the weld distance of each other are one point, so the two halves and
/// the cap all use the very same position for it, and no piece shorter than the weld distance is
/// left between them. Kept and cleared between cuts.
/// </summary>
internal sealed class CutPoints
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector2> _planar = new();
    readonly List<int> _nextInCell = new();
    readonly Dictionary<long, int> _firstInCell = new();

    Vector3 _origin;
    Vector3 _u;
    Vector3 _v;

    public int Count => _positions.Count;

    /// <summary>Points nearer each other than this are welded into one.</summary>
    public float Weld { get; private set; }

    public ReadOnlySpan<Vector3> Positions => CollectionsMarshal.AsSpan(_positions);

    /// <summary>The points in the plane's own 2D coordinates, in which a loop wound about the normal (as a triangle facing along it is) has positive area.</summary>
    public ReadOnlySpan<Vector2> Planar => CollectionsMarshal.AsSpan(_planar);

    public void Begin(Vector3 normal, float offset, float weld)
    {
        _origin = -normal * offset;
        _u = Vector3.Normalize(Vector3.Cross(normal, MathF.Abs(normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY));
        _v = Vector3.Cross(normal, _u);
        Weld = weld;
        _positions.Clear();
        _planar.Clear();
        _nextInCell.Clear();
        _firstInCell.Clear();
    }

    /// <summary>
    /// The id of the point at <paramref name="position"/>, which must lie on the plane. It is the
    /// oldest point within the weld distance, or a new one when there is none. Asking again for
    /// the same position always gives the same id, however many points were added since.
    /// </summary>
    public int At(Vector3 position)
    {
        var rel = position - _origin;
        var q = new Vector2(Vector3.Dot(rel, _u), Vector3.Dot(rel, _v));
        var cellSize = 2f * Weld;
        var cx = (long)MathF.Floor(q.X / cellSize);
        var cy = (long)MathF.Floor(q.Y / cellSize);
        var planar = Planar;

        // The same crossing is asked for by both triangles along its edge: an exact repeat is the common case.
        var cellTaken = _firstInCell.TryGetValue(Key(cx, cy), out var own);
        if (cellTaken)
            for (var id = own; id >= 0; id = _nextInCell[id])
                if (planar[id] == q) return id;

        // Cells are twice the weld distance wide, so the points within it lie in this cell and the
        // neighbours on the sides the point is nearer to.
        var nx = q.X - cx * cellSize < Weld ? cx - 1 : cx + 1;
        var ny = q.Y - cy * cellSize < Weld ? cy - 1 : cy + 1;
        var best = int.MaxValue;
        best = Nearest(cellTaken ? own : -1, q, best);
        best = Nearest(FirstIn(nx, cy), q, best);
        best = Nearest(FirstIn(cx, ny), q, best);
        best = Nearest(FirstIn(nx, ny), q, best);
        if (best != int.MaxValue) return best;

        var added = _positions.Count;
        _positions.Add(position);
        _planar.Add(q);
        _nextInCell.Add(cellTaken ? own : -1);
        _firstInCell[Key(cx, cy)] = added;
        return added;
    }

    int FirstIn(long cx, long cy) => _firstInCell.TryGetValue(Key(cx, cy), out var id) ? id : -1;

    /// <summary>The lower of <paramref name="best"/> and the ids in the cell starting at <paramref name="first"/> within the weld distance of <paramref name="q"/>.</summary>
    int Nearest(int first, Vector2 q, int best)
    {
        var planar = Planar;
        var weldSquared = Weld * Weld;
        for (var id = first; id >= 0; id = _nextInCell[id])
            if (id < best && Vector2.DistanceSquared(planar[id], q) <= weldSquared) best = id;
        return best;
    }

    static long Key(long x, long y) => (x << 32) ^ (y & 0xFFFFFFFFL);
}
