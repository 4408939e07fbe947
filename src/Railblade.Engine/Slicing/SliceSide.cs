using Railblade.Engine.Rendering;

namespace Railblade.Engine.Slicing;

/// <summary>The growing vertex and index data of one half while a cut is made; kept and cleared between cuts.</summary>
internal sealed class SliceSide
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();
    int[] _map = [];

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Empties the side and forgets which source vertices it has copied.</summary>
    public void Clear(int sourceVertexCount)
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        if (_map.Length < sourceVertexCount) _map = new int[Math.Max(sourceVertexCount, _map.Length * 2)];
        _map.AsSpan(0, sourceVertexCount).Fill(-1);
    }

    /// <summary>The index of source vertex <paramref name="source"/> on this side, copying it the first time.</summary>
    public int Source(Mesh mesh, int source)
    {
        var index = _map[source];
        if (index >= 0) return index;
        index = Add(mesh.Positions[source], mesh.Normals[source], mesh.Colors[source]);
        _map[source] = index;
        return index;
    }

    /// <summary>Like <see cref="Source(Mesh, int)"/>, but copying the vertex to <paramref name="position"/>.</summary>
    public int Source(Mesh mesh, int source, Vector3 position)
    {
        var index = _map[source];
        if (index >= 0) return index;
        index = Add(position, mesh.Normals[source], mesh.Colors[source]);
        _map[source] = index;
        return index;
    }

    public int Add(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(normal);
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>
    /// Adds a triangle of vertices already on this side, unless two of its corners are one point.
    /// A thin triangle with three corners stays: its edges are shared with its neighbours, and
    /// dropping it would open the surface.
    /// </summary>
    public void AddTriangle(int a, int b, int c)
    {
        if (Collapsed(_positions[a], _positions[b], _positions[c])) return;
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds a flat triangle with vertices of its own, unless two of its corners are one point.</summary>
    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 normal, Color color)
    {
        if (Collapsed(a, b, c)) return;
        _indices.Add(Add(a, normal, color));
        _indices.Add(Add(b, normal, color));
        _indices.Add(Add(c, normal, color));
    }

    static bool Collapsed(Vector3 a, Vector3 b, Vector3 c) => a == b || b == c || c == a;

    /// <summary>Copies the side into a new mesh.</summary>
    public Mesh Build(string name) =>
        new(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), _indices.ToArray());
}
