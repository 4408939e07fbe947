namespace Railblade.Engine.Rendering;

/// <summary>
/// Builds low-poly, flat-shaded, vertex-coloured meshes in code. Every triangle gets three
/// vertices of its own that carry its face normal, so faces read as flat facets. Triangles wind
/// clockwise seen from outside, as <see cref="Mesh"/> expects; the normal of triangle a, b, c is
/// normalize(cross(b - a, c - a)). Added geometry goes through <see cref="Transform"/>.
/// Zero-area triangles are dropped. Meant for loading time: it allocates as it grows, and is
/// reused after <see cref="Clear"/>.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Below this the cross product of a triangle's edges counts as zero area.</summary>
    const float DegenerateArea = 1e-12f;

    /// <summary>Beyond this an ico-sphere has more triangles than a low-poly prop needs (20 · 4^5).</summary>
    public const int MaxSubdivisions = 5;

    /// <summary>Outward normal and the "up" of each box face, as a viewer outside sees it.</summary>
    static readonly (Vector3 Normal, Vector3 Up)[] BoxFaces =
    [
        (Vector3.UnitX, Vector3.UnitY), (-Vector3.UnitX, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ), (-Vector3.UnitY, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitY), (-Vector3.UnitZ, Vector3.UnitY),
    ];

    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly Stack<Matrix4x4> _savedTransforms = new();
    readonly List<Vector3> _sphere = new();
    readonly List<Vector3> _sphereNext = new();
    readonly Dictionary<Vector3, Vector3> _jitterOffsets = new();

    Matrix4x4 _transform = Matrix4x4.Identity;
    bool _mirrored;

    /// <summary>
    /// The matrix applied to geometry as it is added (row-vector convention). A mirroring matrix
    /// is allowed: triangles are then re-wound so that they still face outwards.
    /// </summary>
    public Matrix4x4 Transform
    {
        get => _transform;
        set
        {
            _transform = value;
            _mirrored = value.GetDeterminant() < 0f;
        }
    }

    public int VertexCount => _positions.Count;
    public int TriangleCount => _positions.Count / 3;

    /// <summary>Applies <paramref name="local"/> before the current transform until the matching <see cref="PopTransform"/>.</summary>
    public void PushTransform(Matrix4x4 local)
    {
        _savedTransforms.Push(_transform);
        Transform = local * _transform;
    }

    public void PopTransform()
    {
        if (_savedTransforms.Count == 0)
            throw new InvalidOperationException("PopTransform without a matching PushTransform");
        Transform = _savedTransforms.Pop();
    }

    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color) => AddTriangle(a, b, c, color, color, color);

    /// <summary>Adds a flat quad whose corners go clockwise seen from outside.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        AddTriangle(a, b, c, color);
        AddTriangle(a, c, d, color);
    }

    public void AddBox(Vector3 center, Vector3 size, Color color, Quaternion? rotation = null)
    {
        var half = size * 0.5f;
        var turn = rotation ?? Quaternion.Identity;
        foreach (var (normal, up) in BoxFaces)
        {
            var right = Vector3.Cross(normal, up);
            var n = normal * half;
            var r = right * half;
            var u = up * half;
            AddQuad(
                center + Vector3.Transform(n - r + u, turn),
                center + Vector3.Transform(n + r + u, turn),
                center + Vector3.Transform(n + r - u, turn),
                center + Vector3.Transform(n - r - u, turn),
                color);
        }
    }

    /// <summary>A closed prism standing on <paramref name="baseCenter"/> along +Y; few sides make a low-poly trunk or pillar.</summary>
    public void AddCylinder(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        AddFrustum(baseCenter, radius, radius, height, sides, color);

    /// <summary>A closed cone standing on <paramref name="baseCenter"/> with its apex <paramref name="height"/> above.</summary>
    public void AddCone(Vector3 baseCenter, float radius, float height, int sides, Color color) =>
        AddFrustum(baseCenter, radius, 0f, height, sides, color);

    /// <summary>
    /// A closed, tapered prism along +Y. A radius of zero closes that end in a point. The first
    /// corner lies towards +Z and the corners go round towards +X.
    /// </summary>
    public void AddFrustum(Vector3 baseCenter, float bottomRadius, float topRadius, float height, int sides, Color color)
    {
        if (sides < 3) throw new ArgumentOutOfRangeException(nameof(sides), $"a prism needs at least 3 sides, not {sides}");
        if (!(height > 0f)) throw new ArgumentOutOfRangeException(nameof(height), $"height {height} must be positive");
        if (bottomRadius < 0f || topRadius < 0f || bottomRadius + topRadius <= 0f)
            throw new ArgumentOutOfRangeException(nameof(bottomRadius), $"radii {bottomRadius} and {topRadius} must not be negative nor both zero");

        var topCenter = baseCenter + new Vector3(0f, height, 0f);
        for (var i = 0; i < sides; i++)
        {
            var dir0 = Around(i, sides);
            var dir1 = Around((i + 1) % sides, sides);
            var b0 = baseCenter + dir0 * bottomRadius;
            var b1 = baseCenter + dir1 * bottomRadius;
            var t0 = topCenter + dir0 * topRadius;
            var t1 = topCenter + dir1 * topRadius;
            AddQuad(t1, t0, b0, b1, color);
            if (topRadius > 0f) AddTriangle(topCenter, t0, t1, color);
            if (bottomRadius > 0f) AddTriangle(baseCenter, b1, b0, color);
        }
    }

    /// <summary>A faceted ball: an icosahedron split <paramref name="subdivisions"/> times (20 · 4^n triangles).</summary>
    public void AddIcoSphere(Vector3 center, float radius, int subdivisions, Color color)
    {
        if ((uint)subdivisions > MaxSubdivisions)
            throw new ArgumentOutOfRangeException(nameof(subdivisions), $"subdivisions {subdivisions} must be in [0, {MaxSubdivisions}]");

        FillIcosahedron(_sphere);
        for (var s = 0; s < subdivisions; s++)
        {
            _sphereNext.Clear();
            for (var i = 0; i < _sphere.Count; i += 3)
            {
                var a = _sphere[i];
                var b = _sphere[i + 1];
                var c = _sphere[i + 2];
                var ab = Vector3.Normalize(a + b);
                var bc = Vector3.Normalize(b + c);
                var ca = Vector3.Normalize(c + a);
                AddTo(_sphereNext, a, ab, ca);
                AddTo(_sphereNext, b, bc, ab);
                AddTo(_sphereNext, c, ca, bc);
                AddTo(_sphereNext, ab, bc, ca);
            }
            _sphere.Clear();
            _sphere.AddRange(_sphereNext);
        }

        for (var i = 0; i < _sphere.Count; i += 3)
        {
            var a = _sphere[i];
            var b = _sphere[i + 1];
            var c = _sphere[i + 2];
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), a + b + c) < 0f) (b, c) = (c, b);
            AddTriangle(center + a * radius, center + b * radius, center + c * radius, color);
        }
    }

    /// <summary>
    /// Copies another mesh's triangles through <paramref name="transform"/> (then <see cref="Transform"/>),
    /// multiplying its vertex colours by <paramref name="tint"/>.
    /// </summary>
    public void AddMesh(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        var saved = _transform;
        Transform = transform * saved;
        var indices = mesh.Indices;
        var colors = mesh.Colors;
        var positions = mesh.Positions;
        for (var i = 0; i < indices.Length; i += 3)
        {
            int ia = indices[i], ib = indices[i + 1], ic = indices[i + 2];
            AddTriangle(positions[ia], positions[ib], positions[ic],
                Tinted(colors[ia], tint), Tinted(colors[ib], tint), Tinted(colors[ic], tint));
        }
        Transform = saved;
    }

    /// <summary>
    /// Moves every vertex added since <paramref name="firstVertex"/> by a random offset of up to
    /// <paramref name="amount"/> on each axis, for rocks and foliage that look less machined.
    /// Corners at the same position move together, so closed shapes stay closed; normals follow.
    /// </summary>
    public void Jitter(int firstVertex, Random random, float amount)
    {
        if (firstVertex < 0 || firstVertex > _positions.Count || firstVertex % 3 != 0)
            throw new ArgumentOutOfRangeException(nameof(firstVertex), $"first vertex {firstVertex} is not the start of a triangle");

        _jitterOffsets.Clear();
        for (var i = firstVertex; i < _positions.Count; i++)
        {
            var p = _positions[i];
            if (!_jitterOffsets.TryGetValue(p, out var offset))
            {
                offset = new Vector3(Signed(random), Signed(random), Signed(random)) * amount;
                _jitterOffsets.Add(p, offset);
            }
            _positions[i] = p + offset;
        }

        for (var i = firstVertex; i < _positions.Count; i += 3)
        {
            var n = Vector3.Cross(_positions[i + 1] - _positions[i], _positions[i + 2] - _positions[i]);
            var length = n.Length();
            if (!(length > DegenerateArea)) continue;
            n /= length;
            _normals[i] = n;
            _normals[i + 1] = n;
            _normals[i + 2] = n;
        }
    }

    /// <summary>Forgets all geometry and resets the transform.</summary>
    public void Clear()
    {
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _savedTransforms.Clear();
        Transform = Matrix4x4.Identity;
    }

    /// <summary>Copies the geometry into a new mesh; the builder keeps its content.</summary>
    public Mesh Build(string name)
    {
        var indices = new int[_positions.Count];
        for (var i = 0; i < indices.Length; i++) indices[i] = i;
        return new Mesh(name, _positions.ToArray(), _normals.ToArray(), _colors.ToArray(), indices);
    }

    /// <summary>Adds a triangle whose corners take colours of their own.</summary>
    public void AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color ca, Color cb, Color cc)
    {
        a = Vector3.Transform(a, _transform);
        b = Vector3.Transform(b, _transform);
        c = Vector3.Transform(c, _transform);
        if (_mirrored)
        {
            (b, c) = (c, b);
            (cb, cc) = (cc, cb);
        }

        var n = Vector3.Cross(b - a, c - a);
        var length = n.Length();
        if (!(length > DegenerateArea)) return;
        n /= length;

        _positions.Add(a);
        _positions.Add(b);
        _positions.Add(c);
        _normals.Add(n);
        _normals.Add(n);
        _normals.Add(n);
        _colors.Add(ca);
        _colors.Add(cb);
        _colors.Add(cc);
    }

    /// <summary>Unit direction of corner <paramref name="i"/> of <paramref name="count"/>, from +Z round towards +X.</summary>
    static Vector3 Around(int i, int count)
    {
        var angle = MathF.Tau * i / count;
        return new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
    }

    static void FillIcosahedron(List<Vector3> triangles)
    {
        var t = (1f + MathF.Sqrt(5f)) * 0.5f;
        Span<Vector3> v =
        [
            new(-1, t, 0), new(1, t, 0), new(-1, -t, 0), new(1, -t, 0),
            new(0, -1, t), new(0, 1, t), new(0, -1, -t), new(0, 1, -t),
            new(t, 0, -1), new(t, 0, 1), new(-t, 0, -1), new(-t, 0, 1),
        ];
        for (var i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);

        ReadOnlySpan<byte> faces =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11,
            1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9,
            4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        triangles.Clear();
        foreach (var index in faces) triangles.Add(v[index]);
    }

    static void AddTo(List<Vector3> triangles, Vector3 a, Vector3 b, Vector3 c)
    {
        triangles.Add(a);
        triangles.Add(b);
        triangles.Add(c);
    }

    static float Signed(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    static Color Tinted(Color color, Color? tint) => tint is not { } t
        ? color
        : new Color(Multiply(color.R, t.R), Multiply(color.G, t.G), Multiply(color.B, t.B), Multiply(color.A, t.A));

    static byte Multiply(byte a, byte b) => (byte)((a * b + 127) / 255);
}
