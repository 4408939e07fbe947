namespace Railblade.Engine.Rendering;

/// <summary>
/// How much of a perspective view meshes hide: their triangles are filled into a coarse grid laid
/// over the picture, <see cref="Columns"/> by <see cref="Rows"/> cells, and the share of cells
/// whose centre lies under one is the share of the view they cover. Each cell is counted once,
/// however many triangles lie over it; the parts of triangles behind the near plane are cut away.
/// One instance is kept and reused: filling allocates nothing once its buffer has grown to the
/// largest mesh.
/// </summary>
public sealed class SilhouetteCover
{
    public const int Columns = 64;
    public const int Rows = 64;

    // One bit a cell: each row is one 64-bit word.
    readonly ulong[] _cells = new ulong[Rows];
    Vector3[] _viewPoints = new Vector3[256];

    /// <summary>The share of the view (0 to 1) the meshes added since <see cref="Clear"/> cover.</summary>
    public float Share
    {
        get
        {
            var filled = 0;
            foreach (var row in _cells) filled += global::System.Numerics.BitOperations.PopCount(row);
            return filled / (float)(Columns * Rows);
        }
    }

    public void Clear() => Array.Clear(_cells);

    /// <summary>Adds the cells another cover holds.</summary>
    public void Include(SilhouetteCover other)
    {
        for (var y = 0; y < Rows; y++) _cells[y] |= other._cells[y];
    }

    /// <summary>Fills in the cells whose centre lies inside a rectangle of the picture.</summary>
    public void Add(in ScreenRect rect)
    {
        if (rect.IsEmpty) return;
        var first = Math.Max(0, (int)MathF.Ceiling(rect.Left * Columns - 0.5f));
        var last = Math.Min(Columns - 1, (int)MathF.Floor(rect.Right * Columns - 0.5f));
        var top = Math.Max(0, (int)MathF.Ceiling(rect.Top * Rows - 0.5f));
        var bottom = Math.Min(Rows - 1, (int)MathF.Floor(rect.Bottom * Rows - 0.5f));
        if (first > last) return;
        // The bits from first to last, both included.
        var bits = (last - first == 63 ? ulong.MaxValue : ((1UL << (last - first + 1)) - 1)) << first;
        for (var y = top; y <= bottom; y++) _cells[y] |= bits;
    }

    /// <summary>Fills in the cells <paramref name="mesh"/>, placed by <paramref name="toWorld"/>, covers in <paramref name="view"/> on a picture of width over height <paramref name="aspect"/>.</summary>
    public void Add(in CameraView view, float aspect, Mesh mesh, in Matrix4x4 toWorld)
    {
        var positions = mesh.Positions;
        if (_viewPoints.Length < positions.Length) _viewPoints = new Vector3[positions.Length];
        // Into the view's tangent frame: x and y scaled so that the picture spans -1 to 1 at depth 1.
        var toView = Quaternion.Inverse(view.Rotation);
        var tanVertical = MathF.Tan(view.FieldOfView * MathUtil.Deg2Rad * 0.5f);
        var scale = new Vector3(1f / (tanVertical * MathF.Max(aspect, 1e-6f)), 1f / tanVertical, 1f);
        for (var i = 0; i < positions.Length; i++)
            _viewPoints[i] = Vector3.Transform(Vector3.Transform(positions[i], toWorld) - view.Position, toView) * scale;

        var near = MathF.Max(view.Near, 1e-4f);
        var indices = mesh.Indices;
        Span<Vector3> clipped = stackalloc Vector3[4];
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var count = ClipToNear(_viewPoints[indices[t]], _viewPoints[indices[t + 1]], _viewPoints[indices[t + 2]], near, clipped);
            for (var k = 1; k + 1 < count; k++) Fill(Project(clipped[0]), Project(clipped[k]), Project(clipped[k + 1]));
        }
    }

    /// <summary>The part of a triangle at or past the near plane, as a polygon of up to four points.</summary>
    static int ClipToNear(Vector3 a, Vector3 b, Vector3 c, float near, Span<Vector3> result)
    {
        if (a.Z >= near && b.Z >= near && c.Z >= near)
        {
            result[0] = a;
            result[1] = b;
            result[2] = c;
            return 3;
        }
        var count = 0;
        Edge(a, b, near, result, ref count);
        Edge(b, c, near, result, ref count);
        Edge(c, a, near, result, ref count);
        return count;
    }

    static void Edge(Vector3 from, Vector3 to, float near, Span<Vector3> result, ref int count)
    {
        var fromIn = from.Z >= near;
        if (fromIn) result[count++] = from;
        if (fromIn != (to.Z >= near)) result[count++] = Vector3.Lerp(from, to, (near - from.Z) / (to.Z - from.Z)) with { Z = near };
    }

    /// <summary>A view point in grid units: x from 0 to <see cref="Columns"/> left to right, y from 0 to <see cref="Rows"/> top to bottom.</summary>
    static Vector2 Project(Vector3 point) =>
        new((point.X / point.Z + 1f) * 0.5f * Columns, (1f - point.Y / point.Z) * 0.5f * Rows);

    /// <summary>Sets every cell whose centre lies inside the triangle (either winding).</summary>
    void Fill(Vector2 a, Vector2 b, Vector2 c)
    {
        var area = Cross(b - a, c - a);
        if (area == 0f) return;
        var first = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X)) - 0.5f) + 1);
        var last = Math.Min(Columns - 1, (int)MathF.Floor(MathF.Max(a.X, MathF.Max(b.X, c.X)) - 0.5f));
        var top = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y)) - 0.5f) + 1);
        var bottom = Math.Min(Rows - 1, (int)MathF.Floor(MathF.Max(a.Y, MathF.Max(b.Y, c.Y)) - 0.5f));
        var sign = MathF.Sign(area);
        for (var y = top; y <= bottom; y++)
        {
            var row = _cells[y];
            for (var x = first; x <= last; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                if (Cross(b - a, p - a) * sign >= 0f && Cross(c - b, p - b) * sign >= 0f && Cross(a - c, p - c) * sign >= 0f)
                    row |= 1UL << x;
            }
            _cells[y] = row;
        }
    }

    static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}
