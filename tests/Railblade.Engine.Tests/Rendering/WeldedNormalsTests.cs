/*
 * Checks the one vector per vertex that WeldedNormals.Of works out for a mesh, on shapes made with
 * MeshBuilder. Vertices at the same position share a vector, which is long enough to move each
 * adjoining face out by one unit but is limited to MaxMitre.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Engine.Tests.Rendering;

public sealed class WeldedNormalsTests
{
    [Fact]
    public void Every_corner_of_a_flat_shaded_box_points_evenly_away_from_its_three_faces_and_moves_each_out_by_a_unit()
    {
        var builder = new MeshBuilder();
        builder.AddBox(new Vector3(1f, 2f, 3f), new Vector3(2f, 4f, 6f), Color.White);
        var box = builder.Build("box");

        var welded = WeldedNormals.Of(box);

        Assert.Equal(box.Positions.Length, welded.Length);
        for (var v = 0; v < welded.Length; v++)
        {
            // Taking the centre away leaves an offset whose signs name the corner. The expected
            // vector, such as (1, -1, 1), is √3 ≈ 1.73 long, yet its part along each face normal
            // is exactly 1, whatever the sides of the box.
            var corner = box.Positions[v] - new Vector3(1f, 2f, 3f);
            var expected = new Vector3(MathF.Sign(corner.X), MathF.Sign(corner.Y), MathF.Sign(corner.Z));
            Assert.True(Vector3.Distance(expected, welded[v]) < 1e-5f, $"vertex {v} at {box.Positions[v]}: {welded[v]}");
        }
    }

    [Fact]
    public void A_sharp_tip_pushes_out_no_further_than_the_longest_mitre()
    {
        var builder = new MeshBuilder();
        builder.AddCone(Vector3.Zero, 0.05f, 3f, 5, Color.White);
        var spike = builder.Build("spike");

        var welded = WeldedNormals.Of(spike);

        Assert.All(welded, n => Assert.InRange(n.Length(), 1f - 1e-5f, WeldedNormals.MaxMitre + 1e-5f));
        // Only the apex lies this high. FindIndex gives -1 when nothing matches, and the indexing
        // below would then throw.
        var tip = Array.FindIndex(spike.Positions, p => p.Y > 2.9f);
        Assert.Equal(WeldedNormals.MaxMitre, welded[tip].Length(), 1e-4f);
    }

    [Fact]
    public void Vertices_that_share_a_position_share_a_normal_and_a_lone_flat_sheet_keeps_its_face_normal()
    {
        var builder = new MeshBuilder();
        builder.AddCylinder(Vector3.Zero, 1f, 2f, 6, Color.White);
        var prism = builder.Build("prism");
        var welded = WeldedNormals.Of(prism);
        for (var a = 0; a < welded.Length; a++)
            for (var b = a + 1; b < welded.Length; b++)
                if (prism.Positions[a] == prism.Positions[b])
                    Assert.True(Vector3.Distance(welded[a], welded[b]) < 1e-6f, $"vertices {a} and {b} at {prism.Positions[a]} part");

        // Empties the builder, so the sheet does not carry the prism's triangles.
        builder.Clear();
        builder.AddQuad(new(0, 0, 1), new(1, 0, 1), new(1, 0, 0), new(0, 0, 0), Color.White);
        var sheet = builder.Build("sheet");
        Assert.All(WeldedNormals.Of(sheet), n => Assert.True(Vector3.Distance(n, sheet.Normals[0]) < 1e-6f, $"{n}"));
    }
}
