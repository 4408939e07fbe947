/*
 * Builds a fixed set of eight garden meshes in the constructor and exposes them through get-only
 * properties. The private methods share one builder, so they must run one after another, and each
 * clears it first to keep the previous piece out of its mesh. Pine, cherry tree, rock and
 * mountains also share one random sequence, so the seed and the order of the calls together decide
 * their shapes.
 */
using Railblade.Engine.Rendering;

namespace Railblade.Content.World;

/// <summary>The low-poly garden pieces, built once per process and shared by every scene.</summary>
public sealed class GardenMeshes
{
    readonly MeshBuilder _builder = new();

    public GardenMeshes(int seed)
    {
        // One sequence feeds four pieces in turn. Reordering those calls, or adding a draw to one,
        // changes the later pieces for the same seed.
        var random = new Random(seed);
        Ground = BuildGround();
        Path = BuildPath();
        Pine = BuildPine(random);
        CherryTree = BuildCherryTree(random);
        Rock = BuildRock(random);
        Lantern = BuildLantern();
        Torii = BuildTorii();
        Mountains = BuildMountains(random);
    }

    public Mesh Ground { get; }
    public Mesh Path { get; }
    public Mesh Pine { get; }
    public Mesh CherryTree { get; }
    public Mesh Rock { get; }
    public Mesh Lantern { get; }
    public Mesh Torii { get; }
    public Mesh Mountains { get; }

    Mesh BuildGround()
    {
        _builder.Clear();
        const float half = 60f;
        const int tiles = 6;
        // 120 / 6 = 20 units a tile, covering -60 to 60 on both axes.
        const float tile = half * 2f / tiles;
        for (var x = 0; x < tiles; x++)
            for (var z = 0; z < tiles; z++)
            {
                var x0 = -half + x * tile;
                var z0 = -half + z * tile;
                var color = (x + z) % 2 == 0 ? Palette.Grass : Palette.GrassDark;
                // The corner order makes the face normal point up (+Y) by the right-hand rule;
                // reversing it would turn the ground over.
                _builder.AddQuad(new Vector3(x0, 0, z0), new Vector3(x0, 0, z0 + tile), new Vector3(x0 + tile, 0, z0 + tile), new Vector3(x0 + tile, 0, z0), color);
            }
        return _builder.Build("ground");
    }

    Mesh BuildPath()
    {
        _builder.Clear();
        // Runs from z = -20 to 60, ending at the ground's edge, with its top 0.04 above the grass
        // so the two surfaces don't coincide.
        _builder.AddBox(new Vector3(0, 0.02f, 20f), new Vector3(3f, 0.04f, 80f), Palette.Gravel);
        for (var i = 0; i < 16; i++)
            _builder.AddCylinder(new Vector3(i % 2 == 0 ? -1.9f : 1.9f, 0f, -10f + i * 5f), 0.35f, 0.12f, 6, Palette.Stone);
        return _builder.Build("path");
    }

    Mesh BuildPine(Random random)
    {
        _builder.Clear();
        _builder.AddCylinder(Vector3.Zero, 0.22f, 2.2f, 6, Palette.Bark);
        for (var i = 0; i < 3; i++)
        {
            // Taken after the trunk is added, so the jitter leaves the trunk straight.
            var start = _builder.VertexCount;
            // Tiers are 1.5 tall but only 0.9 apart, so each overlaps the next by 0.6 and no trunk
            // shows between them.
            var y = 1.4f + i * 0.9f;
            _builder.AddCone(new Vector3(0, y, 0), 1.5f - i * 0.35f, 1.5f, 7, i % 2 == 0 ? Palette.Pine : Palette.PineLight);
            _builder.Jitter(start, random, 0.12f);
        }
        return _builder.Build("pine");
    }

    Mesh BuildCherryTree(Random random)
    {
        _builder.Clear();
        _builder.AddFrustum(Vector3.Zero, 0.28f, 0.18f, 2f, 6, Palette.Bark);
        Vector3[] crowns = [new(0, 2.6f, 0), new(0.9f, 2.3f, 0.3f), new(-0.8f, 2.4f, -0.2f), new(0.1f, 3.2f, 0.4f)];
        for (var i = 0; i < crowns.Length; i++)
        {
            var start = _builder.VertexCount;
            _builder.AddIcoSphere(crowns[i], 0.95f - i * 0.08f, 1, i % 2 == 0 ? Palette.Blossom : Palette.BlossomLight);
            _builder.Jitter(start, random, 0.15f);
        }
        return _builder.Build("cherry-tree");
    }

    Mesh BuildRock(Random random)
    {
        _builder.Clear();
        _builder.PushTransform(Matrix4x4.CreateScale(1.2f, 0.7f, 1f));
        _builder.AddIcoSphere(new Vector3(0, 0.3f, 0), 0.8f, 1, Palette.Stone);
        _builder.PopTransform();
        // Index 0 roughens the whole rock, which holds because the builder was cleared above.
        _builder.Jitter(0, random, 0.18f);
        return _builder.Build("rock");
    }

    Mesh BuildLantern()
    {
        _builder.Clear();
        _builder.AddBox(new Vector3(0, 0.1f, 0), new Vector3(0.7f, 0.2f, 0.7f), Palette.StoneDark);
        _builder.AddCylinder(new Vector3(0, 0.2f, 0), 0.14f, 0.8f, 6, Palette.Stone);
        _builder.AddBox(new Vector3(0, 1.05f, 0), new Vector3(0.55f, 0.1f, 0.55f), Palette.StoneDark);
        _builder.AddBox(new Vector3(0, 1.3f, 0), new Vector3(0.42f, 0.4f, 0.42f), Palette.Paper);
        _builder.AddCone(new Vector3(0, 1.5f, 0), 0.55f, 0.4f, 6, Palette.StoneDark);
        return _builder.Build("lantern");
    }

    Mesh BuildTorii()
    {
        _builder.Clear();
        _builder.AddCylinder(new Vector3(-2.2f, 0, 0), 0.2f, 4.2f, 8, Palette.Vermilion);
        _builder.AddCylinder(new Vector3(2.2f, 0, 0), 0.2f, 4.2f, 8, Palette.Vermilion);
        _builder.AddBox(new Vector3(0, 3.5f, 0), new Vector3(5.2f, 0.3f, 0.35f), Palette.Vermilion);
        // Spans 4.125 to 4.475, so it swallows the pillar tops at 4.2.
        _builder.AddBox(new Vector3(0, 4.3f, 0), new Vector3(6.2f, 0.35f, 0.5f), Palette.Lacquer);
        _builder.AddBox(new Vector3(0, 3.9f, 0), new Vector3(0.3f, 0.5f, 0.3f), Palette.Vermilion);
        return _builder.Build("torii");
    }

    Mesh BuildMountains(Random random)
    {
        _builder.Clear();
        for (var i = 0; i < 9; i++)
        {
            // Nine steps from -1.28 to 1.28 radians, an arc of about 73 degrees to either side of
            // +Z.
            var angle = (i - 4) * 0.32f;
            var distance = 150f + random.Next(0, 40);
            var centre = new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance);
            var height = 30f + random.Next(0, 30);
            var radius = 30f + random.Next(0, 20);
            _builder.AddCone(centre, radius, height, 7, Palette.Mountain);
            // At 0.72 of its height a cone has 0.28 of its radius left, so the cap's base fits the
            // slope; the extra 0.5 lifts the snow clear of the rock. Height 50 and radius 40 give
            // a cap from y = 36 to 50.5, 11.2 in radius.
            _builder.AddCone(centre + new Vector3(0, height * 0.72f, 0), radius * 0.28f, height * 0.28f + 0.5f, 7, Palette.MountainSnow);
        }
        return _builder.Build("mountains");
    }
}
