/*
 * Builds solids with MeshBuilder and checks the resulting meshes by geometry instead of by stored
 * vertex lists. A table names each shape with its expected centre, triangle count and volume
 * range, and one theory runs them all through the same checks: closed surface, outward winding,
 * matching normals and volume. The remaining tests cover the transform stack, tinting, seeded
 * jitter and the dropping of triangles without area. The helpers at the end read triangles through
 * the index list, so they don't depend on how vertices are shared.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    static readonly Color Stone = new(128, 128, 128);

    /// <summary>A closed shape: how to build it, its centre, its triangle count and the range its volume must fall in.</summary>
    sealed record Shape(Action<MeshBuilder> Build, Vector3 Center, int Triangles, float MinVolume, float MaxVolume, bool Convex = true);

    /// <summary>
    /// Volume of a prism over a regular polygon: one triangle of ½r²·sin(2π/n) per side, times the
    /// height. Three sides, radius 1 and height 2 give about 2.6. A cone holds a third of that, so
    /// the table passes a cone of height 3 as a prism of height 1.
    /// </summary>
    static float Prism(int sides, float radius, float height) => sides * 0.5f * radius * radius * MathF.Sin(MathF.Tau / sides) * height;

    /// <summary>
    /// An icosahedron with edge a has the volume 5/12·(3 + √5)·a³. With its corners at radius 1 the
    /// edge is 1 / sin(72°) ≈ 1.051, which gives about 2.54. Other radii scale this by r³.
    /// </summary>
    static readonly float IcosahedronVolume = 5f / 12f * (3f + MathF.Sqrt(5f)) * MathF.Pow(1f / MathF.Sin(MathF.Tau / 5f), 3f);

    /// <summary>
    /// Must stay below IcosahedronVolume: static initializers run in the order they are written,
    /// and the entries copy its value, which would still be 0. Capped shapes count two triangles
    /// per side for the wall and one per side for each cap, so eight sides give 16 + 16 = 32. Each
    /// ico-sphere split multiplies 20 by four: 80, then 320. A cone's centre lies a quarter of the
    /// height above its base.
    /// </summary>
    static readonly Dictionary<string, Shape> Shapes = new()
    {
        ["box"] = new(b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Stone), new Vector3(1, 2, 3), 12, 24f, 24f),
        ["turned box"] = new(b => b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Stone, Quaternion.CreateFromYawPitchRoll(0.5f, 0.3f, 0.2f)),
            new Vector3(1, 2, 3), 12, 24f, 24f),
        ["box under a pushed transform"] = new(b =>
        {
            // The scale applies before the move, so the unit box becomes 2 wide, with volume 8,
            // and sits at x = 5. The other order would put it at 10.
            b.PushTransform(Matrix4x4.CreateScale(2f) * Matrix4x4.CreateTranslation(5, 0, 0));
            b.AddBox(Vector3.Zero, Vector3.One, Stone);
            b.PopTransform();
        }, new Vector3(5, 0, 0), 12, 8f, 8f),
        ["box under a mirroring transform"] = new(b =>
        {
            // Mirroring turns the winding around. The corner order has to be reversed to keep the
            // volume positive and the faces outward.
            b.Transform = Matrix4x4.CreateScale(-1f, 1f, 1f);
            b.AddBox(new Vector3(1, 2, 3), new Vector3(2, 3, 4), Stone);
        }, new Vector3(-1, 2, 3), 12, 24f, 24f),
        ["box copied through a mirroring matrix"] = new(b =>
        {
            var source = new MeshBuilder();
            source.AddBox(Vector3.Zero, new Vector3(1, 2, 3), Stone);
            // The same mirroring rule for a finished mesh, whose normals have to follow as well.
            b.AddMesh(source.Build("source"), Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(0, 0, 4));
        }, new Vector3(0, 0, 4), 12, 6f, 6f),
        ["three-sided prism"] = new(b => b.AddCylinder(new Vector3(0, -1, 0), 1f, 2f, 3, Stone), Vector3.Zero, 12, Prism(3, 1f, 2f), Prism(3, 1f, 2f)),
        ["eight-sided cylinder"] = new(b => b.AddCylinder(new Vector3(2, 0, 0), 0.5f, 3f, 8, Stone), new Vector3(2, 1.5f, 0), 32,
            Prism(8, 0.5f, 3f), Prism(8, 0.5f, 3f)),
        ["cone"] = new(b => b.AddCone(Vector3.Zero, 1f, 3f, 6, Stone), new Vector3(0, 0.75f, 0), 12, Prism(6, 1f, 1f), Prism(6, 1f, 1f)),
        ["frustum"] = new(b => b.AddFrustum(Vector3.Zero, 1f, 0.5f, 2f, 8, Stone), new Vector3(0, 1, 0), 32,
            Frustum(8, 1f, 0.5f, 2f), Frustum(8, 1f, 0.5f, 2f)),
        ["cone standing on its point"] = new(b => b.AddFrustum(Vector3.Zero, 0f, 1f, 3f, 5, Stone), new Vector3(0, 2.25f, 0), 10,
            Prism(5, 1f, 1f), Prism(5, 1f, 1f)),
        ["icosahedron"] = new(b => b.AddIcoSphere(new Vector3(0, 1, 0), 1f, 0, Stone), new Vector3(0, 1, 0), 20, IcosahedronVolume, IcosahedronVolume),
        ["ico-sphere split twice"] = new(b => b.AddIcoSphere(Vector3.Zero, 2f, 2, Stone), Vector3.Zero, 320,
            IcosahedronVolume * 8f, 4f / 3f * MathF.PI * 8f),
        ["jittered rock"] = new(b =>
        {
            // Corners that share a position must move together, or the surface would tear and fail
            // the closed check. The dents may break convexity, so the facing test is off and the
            // volume range is wide.
            b.AddIcoSphere(Vector3.Zero, 1f, 1, Stone);
            b.Jitter(0, new Random(7), 0.15f);
        }, Vector3.Zero, 80, 2f, 6f, Convex: false),
    };

    /// <summary>
    /// Uses height / 3 · (A1 + A2 + √(A1·A2)), taking each end's area as a prism of height 1. Eight
    /// sides, radii 1 and 0.5 and height 2 give 2/3 · (2.83 + 0.71 + 1.41) ≈ 3.3.
    /// </summary>
    static float Frustum(int sides, float bottom, float top, float height)
    {
        var a1 = Prism(sides, bottom, 1f);
        var a2 = Prism(sides, top, 1f);
        return height / 3f * (a1 + a2 + MathF.Sqrt(a1 * a2));
    }

    /// <summary>
    /// Only names are passed, because Shape is private and can't appear in the signature of a
    /// public test.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shapes_are_closed_wound_clockwise_from_outside_and_carry_their_face_normals(string name)
    {
        var shape = Shapes[name];
        var builder = new MeshBuilder();
        shape.Build(builder);
        var mesh = builder.Build(name);

        Assert.Equal(shape.Triangles, mesh.TriangleCount);
        AssertClosedAndConsistentlyWound(mesh);

        var volume = SignedVolume(mesh);
        // The slack of 0.1 percent plus 0.0001 absorbs float rounding where both ends of the range
        // are equal.
        Assert.InRange(volume, shape.MinVolume * 0.999f - 1e-4f, shape.MaxVolume * 1.001f + 1e-4f);

        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // A triangle without area would normalize to NaN, and the distance comparison below
            // would then fail for it.
            var winding = Vector3.Normalize(Vector3.Cross(b - a, c - a));
            for (var k = 0; k < 3; k++)
                Assert.True(Vector3.Distance(winding, mesh.Normals[mesh.Indices[t * 3 + k]]) < 1e-4f, $"triangle {t}: normal disagrees with winding");
            // The line from the centre to the triangle's middle must agree with the normal. That
            // holds for every face only when the shape is convex and the centre lies inside.
            if (shape.Convex)
                Assert.True(Vector3.Dot(winding, (a + b + c) / 3f - shape.Center) > 0f, $"triangle {t} faces inwards");
        }
    }

    [Fact]
    public void Pushed_transforms_apply_innermost_first_and_pop_back()
    {
        var builder = new MeshBuilder();
        builder.PushTransform(Matrix4x4.CreateTranslation(10, 0, 0));
        builder.PushTransform(Matrix4x4.CreateScale(2f));
        builder.AddBox(Vector3.Zero, Vector3.One, Stone);
        // The box is doubled about the origin and then moved, so it spans 9 to 11 in x. Moving
        // first would give 19 to 21.
        var inner = builder.Build("inner").Bounds;
        builder.PopTransform();
        builder.PopTransform();
        // Without this the first box would still be in the builder and widen the outer bounds.
        builder.Clear();
        builder.AddBox(Vector3.Zero, Vector3.One, Stone);
        var outer = builder.Build("outer").Bounds;

        Assert.Equal(new BoundingBox(new Vector3(9, -1, -1), new Vector3(11, 1, 1)), inner);
        Assert.Equal(new BoundingBox(new Vector3(-0.5f), new Vector3(0.5f)), outer);
    }

    [Fact]
    public void Copied_meshes_multiply_their_vertex_colours_by_the_tint()
    {
        var source = new MeshBuilder();
        source.AddBox(Vector3.Zero, Vector3.One, new Color(255, 128, 0));
        var builder = new MeshBuilder();
        builder.AddMesh(source.Build("source"), Matrix4x4.Identity, new Color(128, 255, 255, 128));

        // Each channel is the product divided by 255: red 255 · 128 / 255 = 128, green 128 · 255 /
        // 255 = 128, blue 0 and alpha 128.
        Assert.All(builder.Build("copy").Colors, c => Assert.Equal(new Color(128, 128, 0, 128), c));
    }

    [Fact]
    public void Jitter_repeats_for_a_seed_and_differs_between_seeds()
    {
        static Vector3[] Rock(int seed)
        {
            var builder = new MeshBuilder();
            builder.AddBox(Vector3.Zero, Vector3.One, Stone);
            // Marks where the sphere's vertices begin, so that the jitter leaves the box before it
            // alone.
            var first = builder.VertexCount;
            builder.AddIcoSphere(new Vector3(3, 0, 0), 1f, 1, Stone);
            builder.Jitter(first, new Random(seed), 0.2f);
            return builder.Build("rock").Positions;
        }

        var rock = Rock(1);
        Assert.Equal(rock, Rock(1));
        Assert.NotEqual(rock, Rock(2));
        // The box comes first with 12 · 3 = 36 positions, and its largest corner must still be at
        // 0.5 exactly.
        Assert.Equal(new Vector3(0.5f), BoundingBox.Of(rock.AsSpan(0, 36)).Max);
    }

    [Fact]
    public void Zero_area_triangles_are_dropped()
    {
        var builder = new MeshBuilder();
        // The three points lie on one line, so nothing is added. The quad repeats its first
        // corner, so one of its halves collapses and the other remains as the single triangle.
        builder.AddTriangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2f, Stone);
        builder.AddQuad(Vector3.Zero, Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Stone);

        Assert.Equal(1, builder.TriangleCount);
    }

    static (Vector3 A, Vector3 B, Vector3 C) Corners(Mesh mesh, int triangle) => (
        mesh.Positions[mesh.Indices[triangle * 3]],
        mesh.Positions[mesh.Indices[triangle * 3 + 1]],
        mesh.Positions[mesh.Indices[triangle * 3 + 2]]);

    /// <summary>
    /// Every edge, by position, is walked once in each direction: the surface is closed (two
    /// triangles an edge) and no triangle is wound against its neighbours.
    /// </summary>
    static void AssertClosedAndConsistentlyWound(Mesh mesh)
    {
        // Keyed by position and not by index, since neighbouring faces keep separate vertices for
        // their own normals. Shared corners must therefore be equal to the last bit.
        var edges = new Dictionary<(Vector3, Vector3), int>();
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Neighbours wound the same way walk their common edge in opposite directions, so a
            // repeat in one direction reveals a flipped triangle.
            foreach (var edge in new[] { (a, b), (b, c), (c, a) })
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
        }
        foreach (var ((from, to), count) in edges)
        {
            Assert.True(count == 1, $"edge {from} -> {to} is walked {count} times in one direction");
            Assert.True(edges.GetValueOrDefault((to, from)) == 1, $"edge {from} -> {to} has no reverse: the surface is open");
        }
    }

    /// <summary>Positive when the triangles wind clockwise seen from outside (normals outwards).</summary>
    static float SignedVolume(Mesh mesh)
    {
        var sum = 0f;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var (a, b, c) = Corners(mesh, t);
            // Adds six times the signed volume of the tetrahedron from the origin to the triangle.
            // On a closed surface the parts outside the shape cancel, so shapes away from the
            // origin measure correctly too.
            sum += Vector3.Dot(a, Vector3.Cross(b, c));
        }
        return sum / 6f;
    }
}
