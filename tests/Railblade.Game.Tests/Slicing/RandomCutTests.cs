using Railblade.Content.World;
using Railblade.Engine.Rendering;
using Railblade.Engine.Slicing;

namespace Railblade.Game.Tests.Slicing;

public sealed class RandomCutTests
{
    const int CutsPerMesh = 250;

    /// <summary>The two corners a plane is drawn between lie at least this share of the mesh's size apart.</summary>
    const float CornersApart = 0.05f;

    /// <summary>The plane leans at most this far from square to the line between its corners (the cosine), so both lie well off it.</summary>
    const float MinLean = 0.1f;

    static readonly Color Cap = new(230, 20, 40);

    /// <summary>
    /// The shipped ninja frozen mid-run, both its halves, and a stone lantern as the levels place
    /// it: 250 seeded planes each, every one through the mesh with corners well to either side.
    /// </summary>
    [Fact]
    public void A_thousand_random_planes_through_the_ninja_its_halves_and_a_prop_all_cut()
    {
        var world = new SliceWorld();
        var enemy = world.Ninja(0);
        world.Engine.StepSeconds(0.4);
        var ninja = enemy.skinnedMeshRenderer!.BakeMesh();
        var chest = enemy.Transform.InverseTransformPoint(enemy.center!.Position);
        var halves = MeshSlicer.Slice(ninja, MeshSlicer.PlaneThrough(chest, new Vector3(0.3f, 1f, 0.2f)), Cap);
        Assert.True(halves.Success);
        var lantern = new SceneryMeshes(new GardenMeshes(7), 7)["lantern-tall"];

        var random = new Random(1);
        var failures = new List<string>();
        foreach (var (name, mesh) in new[] { ("ninja", ninja), ("upper half", halves.Positive!), ("lower half", halves.Negative!), ("lantern", lantern) })
            for (var i = 0; i < CutsPerMesh; i++)
            {
                var plane = PlaneBetweenCorners(mesh, random);
                var result = MeshSlicer.Slice(mesh, plane, Cap);
                if (!result.Success || result.Positive!.Indices.Length == 0 || result.Negative!.Indices.Length == 0)
                    failures.Add($"{name}, cut {i}: normal {plane.Normal}, distance {plane.D}");
            }

        Assert.True(failures.Count == 0, $"{failures.Count} planes through a mesh did not cut it:\n{string.Join("\n", failures.Take(10))}");
    }

    /// <summary>
    /// A plane through the middle of two corners of the mesh far apart, leaning at random but never
    /// near parallel to the line between them: one corner lies on each side, well off the plane.
    /// </summary>
    static Plane PlaneBetweenCorners(Mesh mesh, Random random)
    {
        var positions = mesh.Positions;
        var size = mesh.Bounds.Size.Length();
        while (true)
        {
            var a = positions[mesh.Indices[random.Next(mesh.Indices.Length)]];
            var b = positions[mesh.Indices[random.Next(mesh.Indices.Length)]];
            var between = b - a;
            if (between.Length() < CornersApart * size) continue;
            var normal = Vector3.Normalize(new Vector3(Next(random), Next(random), Next(random)) + Vector3.UnitX * 1e-3f);
            if (MathF.Abs(Vector3.Dot(normal, Vector3.Normalize(between))) < MinLean) continue;
            return MeshSlicer.PlaneThrough((a + b) * 0.5f, normal);
        }
    }

    static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);
}
