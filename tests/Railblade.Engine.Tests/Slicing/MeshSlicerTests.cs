/*
 * Cuts small fixture meshes with MeshSlicer and checks what a cut must keep: closed surfaces,
 * total volume, flat normals, and caps that face out of each half. The named cuts carry expected
 * loops and, where it is known, the cap's area, while random cuts through a ring look for cases
 * nobody listed. Further tests cover planes that miss, open meshes, halves that are cut again and
 * the memory a repeated cut allocates. The measures come from SliceFixtures, which finds the cap's
 * triangles by their colour, so the cap colour must differ from the body's.
 */
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;
using Railblade.TestSupport;
using static Railblade.Engine.Tests.Slicing.SliceFixtures;

namespace Railblade.Engine.Tests.Slicing;

// Cuts meshes alone, on a workspace of the thread's own: no shared state, so it runs beside the rest.
[Collection(SerialCollections.HeapMeasure)]
public sealed class MeshSlicerTests
{
    /// <summary>A mesh, a cut through it, the cap area it must get (NaN: not worked out) and its number of loops, holes included.</summary>
    public sealed record Cut(Func<Mesh> Mesh, Vector3 Point, Vector3 Normal, float CapArea, int Loops);

    /// <summary>
    /// The cut at y = 0 is a 24-sided polygon of radius 2.5 with one of radius 1.5 taken out: 12 *
    /// (6.25 - 2.25) * sin 15°, about 12.42. True circles would give 12.57, outside the tolerance
    /// of a thousandth.
    /// </summary>
    static readonly float TorusRingArea =
        RegularPolygonArea(TorusRings, TorusMajor + TorusMinor) - RegularPolygonArea(TorusRings, TorusMajor - TorusMinor);

    /// <summary>The ring cut through its two rings of corners at y = 0.25, which lie 30° up the tube.</summary>
    static readonly float TorusVertexRingArea =
        RegularPolygonArea(TorusRings, TorusMajor + TorusMinor * MathF.Cos(MathF.PI / 6f)) -
        RegularPolygonArea(TorusRings, TorusMajor - TorusMinor * MathF.Cos(MathF.PI / 6f));

    /// <summary>A tube's cross-section, where the ring is cut across.</summary>
    static readonly float TorusTubeArea = RegularPolygonArea(TorusSides, TorusMinor);

    /// <summary>A slanting direction, along no edge or face of the ring near its outer rim.</summary>
    static readonly Vector3 Slant = Vector3.Normalize(new Vector3(0.3f, 0.8f, 0.5f));

    /// <summary>
    /// The theory passes names alone, and each test builds the dictionary again to look up its cut.
    /// </summary>
    public static readonly TheoryData<string> CutNames = new(Cuts().Keys);

    /// <summary>
    /// Areas follow from the fixtures' sizes. The cube has sides of 2, so a straight cut gives 4
    /// and the diagonal one a rectangle of 2√2 by 2. At y = 1 the L-prism's step lies in the plane
    /// itself, so only the column above it, 1 by 1, needs a cap, whichever way the normal points.
    /// Through the torus's hole the cap is one ring, yet it counts as two loops, its rim and its
    /// hole.
    /// </summary>
    static Dictionary<string, Cut> Cuts() => new()
    {
        ["cube, straight"] = new(Cube, new Vector3(0f, 0.3f, 0f), Vector3.UnitY, 4f, 1),
        ["cube, through its corner vertices"] = new(Cube, Vector3.Zero, new Vector3(1f, 1f, 0f), 4f * MathF.Sqrt(2f), 1),
        ["cube, slanted"] = new(Cube, new Vector3(0.1f, 0.2f, -0.1f), new Vector3(0.3f, 1f, 0.2f), float.NaN, 1),
        ["L-prism across its notch"] = new(LPrism, new Vector3(0f, 0f, 0.4f), Vector3.UnitZ, 3f, 1),
        ["L-prism along its length"] = new(LPrism, new Vector3(0.5f, 0f, 0f), Vector3.UnitX, 2f, 1),
        ["torus through its hole"] = new(Torus, Vector3.Zero, Vector3.UnitY, TorusRingArea, 2),
        ["torus across its ring"] = new(Torus, new Vector3(0.01f, 0f, 0f), -Vector3.UnitX, float.NaN, 2),
        ["two boxes at once"] = new(TwoBoxes, new Vector3(0f, 0.5f, 0f), -Vector3.UnitY, 4f + 1f, 2),

        ["L-prism through its step, which faces along the normal"] = new(LPrism, new Vector3(0f, 1f, 0f), Vector3.UnitY, 1f, 1),
        ["L-prism through its step, which faces against the normal"] = new(LPrism, new Vector3(0f, 1f, 0f), -Vector3.UnitY, 1f, 1),
        ["L-prism through the inner wall of its notch"] = new(LPrism, new Vector3(1f, 0f, 0f), Vector3.UnitX, 1f, 1),
        ["torus through a ring of its corners"] = new(Torus, new Vector3(0f, 0.25f, 0f), Vector3.UnitY, TorusVertexRingArea, 2),
        ["torus along an edge of its hole, which it only touches there"] = new(Torus, TorusPoint(0, 6),
            Vector3.Cross(TorusPoint(0, 7) - TorusPoint(0, 6), Vector3.UnitZ), float.NaN, 1),
        ["torus touching its hole at one corner"] = new(Torus, TorusPoint(0, 6), new Vector3(1f, 0.2f, 0f), float.NaN, 2),
        ["torus, nearly flat through its middle"] = new(Torus, new Vector3(0.1f, 0f, 0f), new Vector3(0.2f, 1f, 0f), float.NaN, 2),
        ["torus, across the top with a nearly straight corner in its cap"] = new(Torus, new Vector3(2f, 0f, 0.3f), new Vector3(-1f, 0.5f, -0.5f), float.NaN, 1),
        ["torus, just past a corner"] = new(Torus, new Vector3(2f, 0f, 0.3f), new Vector3(-1f, -0.5f, 0.2f), float.NaN, 1),
        ["torus, a hair off the plane of its seam"] = new(Torus, new Vector3(2f, 0.35f, 0f), new Vector3(0f, 0.003f, 1f), 2f * TorusTubeArea, 2),
        // A ten-thousandth of the ring's size: the slicer's tolerance for a corner on the plane.
        ["torus, a seam corner right at the tolerance"] = new(Torus, TorusPoint(0, 0) + Slant * (1e-4f * 2f * (TorusMajor + TorusMinor)), Slant, float.NaN, 1),
    };

    [Theory]
    [MemberData(nameof(CutNames))]
    public void A_cut_gives_two_closed_halves_that_keep_the_volume(string name)
    {
        var cut = Cuts()[name];
        var mesh = cut.Mesh();
        // The checks below measure distances along the normal, so they need it at unit length;
        // PlaneThrough is given the raw one.
        var normal = Vector3.Normalize(cut.Normal);

        var result = MeshSlicer.Slice(mesh, MeshSlicer.PlaneThrough(cut.Point, cut.Normal), Cap);

        Assert.True(MeshSlicer.Divides(mesh, MeshSlicer.PlaneThrough(cut.Point, cut.Normal)));
        Assert.True(result.Success);
        Assert.Equal(cut.Loops, result.CapLoops);
        var positive = result.Positive!;
        var negative = result.Negative!;
        // Null means that every edge, with corners merged on a grid of 0.0001, is used once in
        // each direction. A gap, a doubled triangle or a reversed one would return that edge's
        // description.
        Assert.Null(OpenEdge(positive));
        Assert.Null(OpenEdge(negative));
        Assert.Equal(Volume(mesh), Volume(positive) + Volume(negative), 1e-3f * Volume(mesh));
        // The volume is signed, so this also catches a half whose triangles face inwards, which
        // the sum above could hide.
        Assert.True(Volume(positive) > 0f && Volume(negative) > 0f);
        AllOnSide(positive, cut.Point, normal);
        AllOnSide(negative, cut.Point, -normal);

        // The positive half lies on the side the normal points to, so its cap must look back along
        // the normal to face out of the solid; the negative half's cap looks the other way.
        var upperCap = CapFaces(positive, Cap, -normal);
        var lowerCap = CapFaces(negative, Cap, normal);
        Assert.True(upperCap.AllFacing, "the positive half's cap faces the plane's back");
        Assert.True(lowerCap.AllFacing, "the negative half's cap faces along the plane's normal");
        Assert.Equal(upperCap.Area, lowerCap.Area, 1e-4f);
        // Where the area was not worked out, the comparison of the two caps above still has to
        // hold.
        if (!float.IsNaN(cut.CapArea)) Assert.Equal(cut.CapArea, upperCap.Area, 1e-3f * cut.CapArea);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Cuts_at_random_through_a_ring_stay_closed(int seed)
    {
        var mesh = Torus();
        // A fixed seed gives the same 200 cuts on each run, so the cut number in a failure message
        // can be found again.
        var random = new Random(seed);
        for (var i = 0; i < 200; i++)
        {
            var point = new Vector3(Next(random) * 2f, Next(random) * 0.4f, Next(random) * 2f);
            var normal = new Vector3(Next(random), Next(random), Next(random));
            var result = MeshSlicer.Slice(mesh, MeshSlicer.PlaneThrough(point, normal), Cap);
            // A plane may miss the ring, as the point can lie outside it: (1.9, 0, 1.9) is 2.69
            // from the axis, while the rim is at 2.5. Such cuts are passed over.
            if (!result.Success) continue;

            Assert.Null(OpenEdge(result.Positive!));
            Assert.Null(OpenEdge(result.Negative!));
            Assert.Equal(Volume(mesh), Volume(result.Positive!) + Volume(result.Negative!), 1e-3f * Volume(mesh));
            var facing = Vector3.Normalize(normal);
            Assert.True(CapFaces(result.Positive!, Cap, -facing).AllFacing, $"cut {i}: a cap triangle of the positive half faces inwards");
            Assert.True(CapFaces(result.Negative!, Cap, facing).AllFacing, $"cut {i}: a cap triangle of the negative half faces inwards");
        }
    }

    /// <summary>
    /// Stretches the range 0 to 1 onto -1 to 1: 0.25 becomes -0.5.
    /// </summary>
    static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    [Fact]
    public void Split_faces_keep_their_flat_normals_and_colours()
    {
        // This plane crosses the cube at x = 0.2 - 0.4y - 0.1z, between -0.3 and 0.7, so it splits
        // the four faces around the x axis and leaves the two x faces whole.
        var result = MeshSlicer.Slice(Cube(), MeshSlicer.PlaneThrough(new Vector3(0.2f, 0f, 0f), new Vector3(1f, 0.4f, 0.1f)), Cap);

        foreach (var half in new[] { result.Positive!, result.Negative! })
            for (var t = 0; t < half.Indices.Length; t += 3)
            {
                var a = half.Positions[half.Indices[t]];
                // The direction from the winding is what each corner's stored normal must match,
                // to within about 0.8°. A corner shared between two faces, or a normal averaged at
                // the cut, would fail.
                var face = Vector3.Normalize(Vector3.Cross(half.Positions[half.Indices[t + 1]] - a, half.Positions[half.Indices[t + 2]] - a));
                for (var k = 0; k < 3; k++)
                {
                    var v = half.Indices[t + k];
                    Assert.True(Vector3.Dot(half.Normals[v], face) > 0.9999f, $"vertex {v} of a flat face bends its normal");
                    // New corners on the cut must take one colour or the other; a blend of both
                    // would fail here.
                    Assert.True(half.Colors[v] == Body || half.Colors[v] == Cap);
                }
            }
    }

    /// <summary>
    /// The near misses set the limits: x + y = 2 meets the cube in one edge only, and the plane
    /// near the corner leaves a tip about 0.000017 deep, which must count as touching and not as
    /// cutting.
    /// </summary>
    public static readonly TheoryData<string, Vector3, Vector3> Misses = new()
    {
        { "plane beside the cube", new Vector3(0f, 5f, 0f), Vector3.UnitY },
        { "plane beside the cube, facing it", new Vector3(0f, -5f, 0f), -Vector3.UnitY },
        { "plane lying on the top face", new Vector3(0f, 1f, 0f), Vector3.UnitY },
        { "plane lying on the top face, flipped", new Vector3(0f, 1f, 0f), -Vector3.UnitY },
        { "plane touching an edge only", new Vector3(1f, 1f, 0f), new Vector3(1f, 1f, 0f) },
        { "plane a hair inside a corner", new Vector3(1f - 1e-5f), Vector3.One },
        { "plane without a direction", Vector3.Zero, Vector3.Zero },
        // A blade's trigger is thicker than its edge: it can touch a piece its plane passes this far beside.
        { "plane 9 mm beside a face, as a blade's flat grazes it", new Vector3(1.009f, 0f, 0f), -Vector3.UnitX },
    };

    [Theory]
    [MemberData(nameof(Misses))]
    public void A_plane_that_does_not_divide_the_mesh_fails(string why, Vector3 point, Vector3 normal)
    {
        var result = MeshSlicer.Slice(Cube(), MeshSlicer.PlaneThrough(point, normal), Cap);

        // Divides must agree with Slice, so that a caller can ask first without making the cut.
        Assert.False(MeshSlicer.Divides(Cube(), MeshSlicer.PlaneThrough(point, normal)), why);
        Assert.False(result.Success, why);
        Assert.Null(result.Positive);
        Assert.Null(result.Negative);
    }

    [Fact]
    public void An_open_mesh_is_cut_and_left_without_a_cap()
    {
        var builder = new MeshBuilder();
        // A single flat quad has a border, so the cut leaves a line across it and no closed loop
        // to fill. That still counts as success, with no loops and no cap colour.
        builder.AddQuad(new Vector3(-1, 0, -1), new Vector3(-1, 0, 1), new Vector3(1, 0, 1), new Vector3(1, 0, -1), Body);
        var sheet = builder.Build("sheet");

        var result = MeshSlicer.Slice(sheet, MeshSlicer.PlaneThrough(Vector3.Zero, Vector3.UnitX), Cap);

        Assert.True(result.Success);
        Assert.Equal(0, result.CapLoops);
        Assert.DoesNotContain(Cap, result.Positive!.Colors);
    }

    [Fact]
    public void Halves_cut_again_stay_closed()
    {
        var mesh = Torus();
        var quarter = MeshSlicer.Slice(mesh, MeshSlicer.PlaneThrough(Vector3.Zero, new Vector3(1f, 0.2f, 0f)), Cap).Positive!;
        // The second plane also crosses the cap made by the first cut, so the triangles that
        // filled a cap must themselves be fit for cutting.
        var eighth = MeshSlicer.Slice(quarter, MeshSlicer.PlaneThrough(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 1f, 0.3f)), Cap);

        Assert.True(eighth.Success);
        Assert.Null(OpenEdge(eighth.Positive!));
        Assert.Null(OpenEdge(eighth.Negative!));
        Assert.Equal(Volume(quarter), Volume(eighth.Positive!) + Volume(eighth.Negative!), 1e-3f * Volume(quarter));
    }

    [Fact]
    public void Repeated_cuts_allocate_no_more_than_the_first()
    {
        var mesh = Torus();
        var plane = MeshSlicer.PlaneThrough(new Vector3(0.1f, 0.05f, 0f), new Vector3(1f, 0.3f, 0.2f));
        // The first cut may have to grow the thread's workspace, so it is left out of the
        // measurement.
        MeshSlicer.Slice(mesh, plane, Cap);

        // This counter covers the current thread only, so the cuts measured must run on the thread
        // that reads it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        MeshSlicer.Slice(mesh, plane, Cap);
        var second = GC.GetAllocatedBytesForCurrentThread() - before;
        for (var i = 0; i < 20; i++) MeshSlicer.Slice(mesh, plane, Cap);
        before = GC.GetAllocatedBytesForCurrentThread();
        var result = MeshSlicer.Slice(mesh, plane, Cap);
        var late = GC.GetAllocatedBytesForCurrentThread() - before;

        // An equal count after twenty more cuts shows that nothing in the workspace keeps growing.
        Assert.Equal(second, late);
        // Each vertex takes 12 bytes of position, 12 of normal and 4 of colour, and each index 4:
        // 100 vertices and 300 indices make 4000 bytes. The range below leaves 2048 bytes beyond
        // this for what surrounds the arrays.
        var resultBytes = (result.Positive!.Positions.Length + result.Negative!.Positions.Length) * (12 + 12 + 4) +
                          (result.Positive.Indices.Length + result.Negative.Indices.Length) * 4;
        Assert.InRange(late, resultBytes, resultBytes + 2048);
    }

    /// <summary>
    /// The normal must have unit length for the tolerance to be a distance. The small negative
    /// limit lets the corners on the cut itself lie a rounding behind the plane.
    /// </summary>
    static void AllOnSide(Mesh half, Vector3 point, Vector3 normal)
    {
        foreach (var p in half.Positions) Assert.True(Vector3.Dot(p - point, normal) >= -1e-4f, $"{p} lies on the wrong side of the cut");
    }
}
